/*
 * Checks that window settings survive on disk and that bad ones are replaced. Each test has its
 * own temporary folder and fills the settings file through the setters or as raw text. It then
 * loads the settings anew, so what it sees comes from the file and not from an object in memory.
 * WindowPlacement turns the loaded values into a usable size or position and logs when it rejects
 * or cuts one. The last test runs the whole path in the real game.
 */
using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class WindowSettingsTests
{
    [Fact]
    public void Muted_IsRememberedAcrossRuns()
    {
        using var folder = new TempFolder();
        var log = new Log();

        // No file exists yet, so this load shows the default.
        Assert.False(WindowSettings.Load(folder.Path, log).Muted);
        WindowSettings.Load(folder.Path, log).SetMuted(true);
        Assert.True(WindowSettings.Load(folder.Path, log).Muted);
        WindowSettings.Load(folder.Path, log).SetMuted(false);
        Assert.False(WindowSettings.Load(folder.Path, log).Muted);
    }

    [Theory]
    [InlineData("en", "en")]
    [InlineData("zh", "zh")]
    // A name that is no language tag leaves the first language.
    [InlineData("../../etc", "zh")]
    public void Language_IsKeptWithTheMuteChoice(string chosen, string kept)
    {
        using var folder = new TempFolder();
        var log = new Log();

        WindowSettings.Load(folder.Path, log).SetMuted(true);
        // The setter runs on a freshly loaded object, so the mute choice survives only if it was
        // read from the file and written back with the language.
        WindowSettings.Load(folder.Path, log).SetLanguage(chosen);
        var back = WindowSettings.Load(folder.Path, log);

        Assert.Equal(kept, back.Language);
        Assert.True(back.Muted);
    }

    [Fact]
    public void Load_TreatsAnUnreadableFileAsDefaults()
    {
        using var folder = new TempFolder();
        // Mixes NUL characters, a line without an equals sign and a muted value that is no plain
        // yes or no; none of it may throw or mute the game.
        File.WriteAllText(folder.File(WindowSettings.FileName), "\0\0garbage\nmuted=yes please\n");

        Assert.False(WindowSettings.Load(folder.Path, new Log()).Muted);
    }

    [Fact]
    public void Placement_IsKeptWithTheMuteChoice()
    {
        using var folder = new TempFolder();
        var log = new Log();

        WindowSettings.Load(folder.Path, log).SetMuted(true);
        // The negative y must come back as it is: a window can lie above the origin of the
        // desktop.
        WindowSettings.Load(folder.Path, log).SetPlacement(450, 975, 120, -20);
        var back = WindowSettings.Load(folder.Path, log);

        Assert.True(back.Muted);
        Assert.Equal((450, 975), back.Size);
        Assert.Equal((120, -20), back.Position);
    }

    /// <summary>
    /// Each entry is x, y, width, height: the first monitor covers x from 0 to 1919, the second
    /// from 1920 to 3199.
    /// </summary>
    private static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(450, 975, 450, 975)]
    [InlineData(180, 320, 180, 320)]
    [InlineData(0, 960, 540, 960)]
    [InlineData(540, -5, 540, 960)]
    [InlineData(100000, 960, 540, 960)]
    public void Size_AnAbsurdOneFallsBackToTheDefaultWithALogLine(int w, int h, int expectedW, int expectedH)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSettings.FileName), $"width={w}\nheight={h}\n");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var size = WindowPlacement.ChooseSize(WindowSettings.Load(folder.Path, log), 540, 960, log);

        Assert.Equal((expectedW, expectedH), size);
        // The log line must appear exactly when the size was changed, so a small but valid 180x320
        // stays silent.
        Assert.Equal(size != (w, h), sink.Contains("is not usable"));
    }

    /// <summary>
    /// The window is 540 wide. At x 1890 it reaches 2430, with 30 pixels on the first monitor and
    /// 510 on the second, and is kept. At x -500 it reaches 40, which is too little. At y 1070 only
    /// 10 rows are left above the bottom edge at 1080. The int.MaxValue rows would wrap to negative
    /// numbers if the width were added in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2500, 300, true)]     // on the second monitor
    [InlineData(1890, 10, true)]      // straddling the two
    [InlineData(-500, 100, false)]    // its top edge is left of every monitor but for a sliver
    [InlineData(3300, 100, false)]
    [InlineData(100, 1070, false)]    // below the first monitor's bottom
    [InlineData(100, -200, false)]
    [InlineData(100, int.MaxValue, false)]
    [InlineData(int.MaxValue, 100, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MinValue, int.MinValue, false)]
    public void Position_OffEveryMonitorFallsBackToTheDefaultWithALogLine(int x, int y, bool kept)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSettings.FileName), $"x={x}\ny={y}\n");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        // Only the width is passed, so the position is judged by the window's top edge and not by
        // its height.
        var at = WindowPlacement.ChoosePosition(WindowSettings.Load(folder.Path, log), 540, TwoMonitors, log);

        Assert.Equal(kept ? (x, y) : null, at);
        Assert.Equal(!kept, sink.Contains("off every monitor"));
    }

    /// <summary>
    /// Each side is cut on its own: 2000x900 becomes 1920x900. A size equal to the screen is kept
    /// without a log line, and 16384 is treated as too large for this screen rather than as
    /// unusable.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080)]
    [InlineData(2000, 900, 1920, 900)]
    [InlineData(450, 975, 450, 975)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void Size_LargerThanTheScreenIsCutToIt(int w, int h, int expectedW, int expectedH)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSettings.FileName), $"width={w}\nheight={h}\n");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var size = WindowPlacement.ChooseSize(WindowSettings.Load(folder.Path, log), 540, 960, log, (1920, 1080));

        Assert.Equal((expectedW, expectedH), size);
        Assert.Equal(size != (w, h), sink.Contains("is larger than the screen's 1920x1080"));
    }

    [Fact]
    public void Window_KeptFromAHugeScreenOpensOnThisOne_AndKeepsWhatFits()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(WindowSettings.FileName), $"width=16384\nheight=16384\nx={int.MaxValue}\ny={int.MaxValue}\n");

        var run = GameProcess.Run(true, "--frames", "10", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(folder.File("bulletmatch.log"));
        Assert.Contains("window size 16384x16384 is larger than the screen's 1280x1024", log);
        Assert.Contains($"saved window position {int.MaxValue},{int.MaxValue} is off every monitor", log);
        // Loaded after the game has exited, so this is what the run itself saved. Had it left the
        // file alone, the 16384 sides would still be there and the checks would fail; a missing
        // size or position fails them too, as null matches neither pattern.
        var kept = WindowSettings.Load(folder.Path, new Log());
        Assert.True(kept.Size is ( <= 1280, <= 1024), $"kept {kept.Size}");
        Assert.True(kept.Position is ( >= 0 and < 1280, >= 0 and < 1024), $"kept {kept.Position}");
    }
}
