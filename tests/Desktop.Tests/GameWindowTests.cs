using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The real executable, run as a player would start it (under Xvfb without a display).
public sealed class GameWindowTests
{
    [Fact]
    public void Window_PlaysFramesAndSavesWhatItDrew()
    {
        using var data = new TempFolder();
        var shot = data.File("shot.png");

        var run = GameProcess.Run(window: true, "--frames", "90", "--screenshot", shot, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was saved\n" + run.Errors);
        var picture = PngPicture.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A blank or single-colour frame means nothing was drawn: text and art bring many colours.
        var counts = picture.Pixels.GroupBy(p => p).Select(g => g.Count()).OrderDescending().ToList();
        Assert.True(counts.Count >= 16, $"only {counts.Count} colours in the screenshot");
        Assert.True(picture.Pixels.Length - counts[0] >= picture.Pixels.Length / 500, "almost every pixel has the background colour");
        var log = File.ReadAllText(data.File("bulletmatch.log"));
        Assert.Contains($"scene loaded: {SceneCatalog.FirstScene}", log);
        Assert.Contains("frames: 90", log);
    }

    /// A glyph the font atlas had no room for, or a picture that failed, shows up only as a
    /// raylib warning in the log; any warning about fonts or textures fails here.
    [Theory]
    [InlineData(GameSceneBuilder.Name)]
    [InlineData(SceneCatalog.DesignScene)]
    public void Perf_PrintsFrameTimesWithoutFontOrTextureWarnings(string scene)
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(window: true, "--perf", "--frames", "30", "--scene", scene, "--autoplay", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        foreach (var what in new[] { "start-up", "perf: logic", "perf: draw", "perf: frame", "perf: fill", "perf: memory peak" })
            Assert.Contains(what, run.Output);
        var warnings = File.ReadAllLines(data.File("bulletmatch.log"))
            .Where(l => l.Contains("raylib warning: FONT") || l.Contains("raylib warning: TEXTURE") || l.Contains("raylib warning: IMAGE"));
        Assert.Empty(warnings);
    }

    /// A battle is measured in play, not as an idle street: the bots play it (without being
    /// asked) and the measured frames start once its first zombie is on the lane.
    [Fact]
    public void Perf_MeasuresTheBattleFromItsFirstZombie()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(window: true, "--perf", "--frames", "20", "--scene", GameSceneBuilder.Name, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("perf: scene GameScene, 19 frames after the first", run.Output);
        Assert.Matches(@"perf: in play after \d+ frames; measuring from the next", File.ReadAllText(data.File("bulletmatch.log")));
    }

    /// The floor plays after the scene in the same run: one opaque picture over the whole window
    /// a frame, exactly one window of pixels, none of them blended.
    [Fact]
    public void Perf_MeasuresTheSceneAgainstTheFloorAskedFor()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(window: true, "--perf", "--frames", "20", "--scene", SceneCatalog.DesignScene, "--floor", "PerfFill", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var floor = run.Output[run.Output.IndexOf("perf: scene PerfFill", StringComparison.Ordinal)..];
        Assert.Contains("perf: fill  1.00 windows a frame (1.00 opaque, 0.00 blended)", floor);
        Assert.Contains("perf: against PerfFill: frame ", floor);
    }

    /// A scene at rest is shown from the kept picture of its still layer; that picture must look
    /// as the items drawn one by one do (not flipped, not shifted, not darkened by blending twice).
    [Fact]
    public void StillLayers_ShowWhatDrawingEveryItemShows()
    {
        using var data = new TempFolder();
        PngPicture Shot(string name, params string[] more)
        {
            var shot = data.File(name);
            var run = GameProcess.Run(window: true, ["--frames", "10", "--scene", SceneCatalog.DesignScene, "--screenshot", shot, "--data-dir", data.Path, .. more]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            return PngPicture.Read(shot);
        }

        var kept = Shot("kept.png");
        var drawn = Shot("drawn.png", "--redraw-all");

        // Blending in two steps may round a channel differently by a step or two.
        static int Channel(uint p, int shift) => (int)((p >> shift) & 0xFF);
        int worst = kept.Pixels.Zip(drawn.Pixels, (a, b) => new[] { 0, 8, 16 }.Max(s => Math.Abs(Channel(a, s) - Channel(b, s)))).Max();
        Assert.True(worst <= 2, $"the kept picture differs from the drawn one by up to {worst} in a channel");
    }

    /// A battle's zombies drawn with what later ones' opaque middles hide dropped look exactly as
    /// drawn whole: the same frame of the same run (each from a fresh data folder), pixel for pixel.
    [Fact]
    public void HiddenPixels_AreDroppedWithoutChangingThePicture()
    {
        using var shots = new TempFolder();
        PngPicture Shot(string name, params string[] more)
        {
            using var data = new TempFolder();
            var shot = shots.File(name);
            var run = GameProcess.Run(window: true, ["--perf", "--seed", "7", "--frames", "600", "--scene", "GameScene", "--screenshot", shot,
                "--data-dir", data.Path, .. more]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            return PngPicture.Read(shot);
        }

        var dropped = Shot("dropped.png");
        var whole = Shot("whole.png", "--draw-hidden");

        Assert.Equal(whole.Pixels, dropped.Pixels);
    }

    /// The glyphs are rasterised at the first start and read back from the data folder after;
    /// both draw the same picture. A damaged cache file is logged and baked again.
    [Fact]
    public void Font_IsBakedOnceThenReadFromTheDataFolder()
    {
        using var data = new TempFolder();
        string Run(string shot)
        {
            var run = GameProcess.Run(window: true, "--frames", "3", "--scene", SceneCatalog.DesignScene, "--screenshot", shot, "--data-dir", data.Path);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
            return File.ReadAllText(data.File("bulletmatch.log"));
        }

        Assert.Contains("font baked", Run(data.File("baked.png")));
        Assert.Contains("font loaded from its cache", Run(data.File("cached.png")));
        Assert.Equal(PngPicture.Read(data.File("baked.png")).Pixels, PngPicture.Read(data.File("cached.png")).Pixels);

        var cache = Assert.Single(Directory.GetFiles(data.File("cache"), "*.glyphs"));
        File.WriteAllBytes(cache, File.ReadAllBytes(cache)[..1000]);
        var log = Run(data.File("rebaked.png"));
        Assert.Contains("is damaged", log);
        Assert.Contains("font baked", log);
    }

    [Fact]
    public void Help_ListsEveryOptionAndExitsZero()
    {
        var run = GameProcess.Run(window: false, "--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--help", "--frames", "--screenshot", "--data-dir", "--scene", "--verbose", "--autoplay", "--ads", "--stats", "--headless", "--perf" })
            Assert.Contains(option, run.Output);
        Assert.EndsWith("\n", run.Output);
    }

    /// A mistyped folder for the screenshot is said before the run, and no folder is made.
    [Fact]
    public void Screenshot_IntoAMissingFolder_IsRefusedBeforeTheRun()
    {
        using var data = new TempFolder();
        var missing = data.File("no-such-folder");

        var run = GameProcess.Run(window: true, "--frames", "20", "--screenshot", Path.Combine(missing, "shot.png"), "--data-dir", data.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"the folder {missing} does not exist", run.Errors);
        Assert.False(Directory.Exists(missing));
    }

    /// A screenshot asked for that cannot be written (its folder is a file) is one error line
    /// and a failed run, not two lines and success.
    [Fact]
    public void Screenshot_ThatCannotBeSaved_IsLoggedOnceAndFailsTheRun()
    {
        using var data = new TempFolder();
        var blocker = data.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");

        var run = GameProcess.Run(window: true, "--frames", "20", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        var log = File.ReadAllText(data.File("bulletmatch.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("screenshot not saved"));
    }

    [Fact]
    public void UnknownScene_ListsTheScenesAndExitsTwo()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(window: false, "--scene", "NoSuchScene", "--data-dir", data.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(SceneCatalog.FirstScene, run.Errors);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "the X display \":4711\" does not answer")]
    public void Game_WithoutADisplaySaysSoAndExitsThree(string? display, string why)
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(new GameProcess.Launch(Window: false, Environment: new Dictionary<string, string?> { ["DISPLAY"] = display }),
            "--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains($"no display found ({why}): run the game on a desktop, under xvfb-run, or with --headless", run.Errors);
    }

    [Theory]
    [InlineData("1280x1024x24", "-extension", "GLX")]
    [InlineData("1280x1024x8")]
    public void Game_OnADisplayItCannotDrawOnSaysWhatIsMissingAndExitsThree(string screen, params string[] options)
    {
        using var x = XServer.Start(screen, options);
        Assert.True(x != null, "Xvfb could not be started");
        using var data = new TempFolder();

        var run = GameProcess.Run(new GameProcess.Launch(Window: true, Environment: new Dictionary<string, string?> { ["DISPLAY"] = x!.Name }),
            "--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains($"no display found (the X display \"{x.Name}\" has no GLX extension", run.Errors);
    }
}
