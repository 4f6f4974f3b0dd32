using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Match;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Desktop.Tests;

/// The real game in a real window on a private X display, played through the X server as a
/// user would: the mouse, the keyboard, the focus going to another window, minimising, resizing.
public sealed class LiveWindowTests(ITestOutputHelper output)
{
    private readonly ITestOutputHelper _output = output;
    internal const string Title = "BulletMatch";
    private const string FreshEnter = "(-1.0, -1.0)=============";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// One game on its own display, with its log read as it grows.
    internal sealed class Session : IDisposable
    {
        public readonly XServer X;
        public readonly TempFolder Data = new();
        public readonly Process Game;
        public readonly IntPtr Window;
        private int _seen;

        /// `environment` adds to the game's environment (HOME for a sound device of the test's own).
        /// `prepare` fills the data folder before the game starts (a saved progress).
        /// `scene` is the scene the game opens on; `options` are added to its command line.
        public Session(IReadOnlyDictionary<string, string>? environment = null, Action<string>? prepare = null,
            string scene = GameSceneBuilder.Name, params string[] options)
        {
            prepare?.Invoke(Data.Path);
            X = XServer.Start() ?? throw new InvalidOperationException("Xvfb could not be started: install xvfb and libxtst6");
            Game = GameProcess.StartOn(X.Name, Data.Path, environment, ["--scene", scene, "--data-dir", Data.Path,
                "--screenshot", Data.File("last.png"), .. options]);
            Window = X.WaitForWindow(Title, Patience);
            Assert.True(Window != IntPtr.Zero, "the game's window did not appear");
            WaitFor($"scene loaded: {scene}");
            X.Focus(Window);
            WaitFor("window has the focus");
        }

        public string[] Lines()
        {
            try
            {
                using var stream = new FileStream(Data.File("bulletmatch.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                return new StreamReader(stream).ReadToEnd().Split('\n');
            }
            catch (IOException) { return []; }
        }

        /// The first line after the ones already waited for that holds `fragment`.
        public string WaitFor(string fragment) =>
            TryWaitFor(fragment, Patience)
            ?? throw new Xunit.Sdk.XunitException($"the log never said \"{fragment}\":\n{string.Join('\n', Lines().TakeLast(15))}");

        public string? TryWaitFor(string fragment, TimeSpan patience)
        {
            var until = DateTime.UtcNow + patience;
            while (DateTime.UtcNow < until)
            {
                var lines = Lines();
                for (int i = _seen; i < lines.Length - 1; i++)
                    if (lines[i].Contains(fragment, StringComparison.Ordinal))
                    {
                        _seen = i + 1;
                        return lines[i];
                    }
                if (Game.HasExited) break;
                Thread.Sleep(30);
            }
            return null;
        }

        public void MouseTo(Vector2 inWindow)
        {
            var (x, y) = X.Origin(Window);
            X.MoveMouse(x + (int)inWindow.X, y + (int)inWindow.Y);
            // The window reads the mouse once a frame: each step gets frames of its own.
            Thread.Sleep(120);
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            MouseTo(from);
            X.Button(true);
            Thread.Sleep(150);
            for (int i = 1; i <= 4; i++) MouseTo(Vector2.Lerp(from, to, i / 4f));
            X.Button(false);
            Thread.Sleep(150);
        }

        /// Closes the window as its close button would and waits for the game to end.
        public void Close()
        {
            X.Close(Window);
            Assert.True(Game.WaitForExit(30_000), "the game did not close");
            Assert.Equal(0, Game.ExitCode);
        }

        public void Dispose()
        {
            if (!Game.HasExited) Game.Kill(entireProcessTree: true);
            Game.Dispose();
            X.Dispose();
            Data.Dispose();
        }
    }

    /// Where the middle of a cell is in a window of this size, from the same scene run headless.
    internal static Vector2 Cell(int width, int height, int x, int y)
    {
        var engine = new GameEngine(AssetStore.FindRoot(), new GameServices());
        engine.Screen.Resize(width, height);
        SceneCatalog.RegisterAll(engine);
        engine.LoadSceneNow(GameSceneBuilder.Name);
        engine.Tick(1 / 60f);
        return engine.ScreenPointOf(engine.FindObjectOfType<MatchNode>()!.matchItemList[y][x]!);
    }

    [Fact]
    public void FocusLostWithTheButtonHeld_LeavesNoSelectionAndThePausedVeilShows()
    {
        using var s = new Session();
        Assert.StartsWith(Title + ": ", s.X.Title(s.Window));
        // The icon: width, height and 256 x 256 pixels.
        Assert.Equal(2 + 256 * 256, s.X.PropertyLength(s.Window, "_NET_WM_ICON"));

        s.MouseTo(Cell(540, 960, 3, 3));
        s.X.Button(true);
        Assert.Contains(FreshEnter, s.WaitFor("StartPoint"));
        s.X.FocusElsewhere();
        s.WaitFor("paused: the window lost focus");
        s.X.MoveMouse(1600, 1000);
        s.X.Button(false);
        Thread.Sleep(300);
        s.X.Focus(s.Window);
        s.WaitFor("resumed");

        // A plain click on the neighbour touches it afresh: no swap with the piece pressed before.
        s.MouseTo(Cell(540, 960, 3, 2));
        s.X.Button(true);
        var enter = s.WaitFor("StartPoint");
        s.X.Button(false);
        Assert.Contains(FreshEnter, enter);

        s.X.FocusElsewhere();
        s.WaitFor("paused: the window lost focus");
        Thread.Sleep(300);
        s.Close();
        // Shown at exit while unfocused: the dimmed veil with its white caption.
        var shot = PngPicture.Read(s.Data.File("last.png"));
        int dim = shot.Pixels.Count(p => Luma(p) <= 110), bright = shot.Pixels.Count(p => Luma(p) >= 230);
        Assert.True(dim >= shot.Pixels.Length * 0.95, $"only {dim} of {shot.Pixels.Length} pixels are dimmed");
        Assert.True(bright > 500, "no caption on the veil");
    }

    [Fact]
    public void Minimised_PausesAtOnceAndResumesOnRestore()
    {
        using var s = new Session();

        s.X.SetMinimised(s.Window, true);
        s.WaitFor("paused: the window is minimised");
        Thread.Sleep(300);
        s.X.SetMinimised(s.Window, false);
        s.WaitFor("resumed");
        s.Close();
    }

    [Fact]
    public void F12_SavesOneScreenshotInTheDataFolderOnly()
    {
        using var s = new Session();

        s.X.Tap(0xffc9);
        s.WaitFor("screenshot saved: " + Path.Combine(s.Data.Path, "screenshots"));
        Thread.Sleep(500);
        s.Close();

        Assert.Single(Directory.GetFiles(Path.Combine(s.Data.Path, "screenshots")));
        Assert.DoesNotContain(s.Lines(), l => l.Contains("Screenshot", StringComparison.Ordinal) || l.Contains("screenshot000", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(s.Data.Path, "screenshot0*"));
    }

    /// A window dragged across half the design size, to and fro, changes over to the full-size
    /// pictures and back to the half-size ones without loading a size's pictures inside a frame:
    /// the other size is decoded on workers and uploaded a picture a frame while the window goes
    /// on drawing the one it has. The frames' summary (long frames, the longest) is written out.
    [Fact]
    public void DraggingAcrossHalfSize_ChangesOverWithoutLoadingInAFrame()
    {
        using var s = new Session();
        s.WaitFor("textures loaded");
        // Long frames count from the end of the first second.
        Thread.Sleep(1200);
        void Drag(int fromWidth, int toWidth)
        {
            // 9:16 steps of 8 pixels, about two frames apart, as a drag of the window's corner.
            int step = Math.Sign(toWidth - fromWidth) * 8;
            for (int w = fromWidth; w != toWidth + step; w += step)
            {
                s.X.Resize(s.Window, w, w * 16 / 9);
                Thread.Sleep(30);
            }
        }

        Drag(540, 700);
        s.WaitFor("pictures now at full size");
        Drag(700, 540);
        s.WaitFor("pictures now at half size");
        Drag(540, 620);
        Drag(620, 540);
        s.Close();

        var lines = s.Lines();
        foreach (var line in lines.Where(l => l.Contains("long frame", StringComparison.Ordinal) || l.Contains("frames: ", StringComparison.Ordinal)))
            _output.WriteLine(line);
        var dragged = lines.SkipWhile(l => !l.Contains("window size: ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(dragged, l => l.Contains("textures loaded", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("texture loaded while drawing", StringComparison.Ordinal));
    }

    /// A new scene's pictures go up a frame's share at a time while the window holds the last
    /// picture, not all in its first frame: the loading screen's change to the menu says how
    /// many frames it held and the most one frame uploaded, which stays within the frame's share
    /// (or one picture, when a single one is larger).
    [Fact]
    public void ChangingScene_UploadsTheNewPicturesAFrameShareAtATime()
    {
        using var s = new Session(scene: LoadingSceneBuilder.Name);
        s.WaitFor($"scene loaded: {MainSceneBuilder.Name}");
        var line = s.WaitFor("new scene's pictures up over ");
        s.Close();

        _output.WriteLine(line);
        var m = System.Text.RegularExpressions.Regex.Match(line, @"over (\d+) held frames: (\d+) files, at most ([\d.]+) MB a frame");
        Assert.True(m.Success, line);
        Assert.True(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, "the menu's pictures went up before its first frame");
        // Every half-size page of the menu is smaller than a frame's share (8 MiB), so no frame
        // may pass it.
        double most = double.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(most, 0.1, (8 << 20) / 1e6);
    }

    [Theory]
    [InlineData(300, 1000)]
    [InlineData(450, 975)]
    [InlineData(1600, 400)]
    public void AnyWindowShape_TakesDragsOnTheRightPiecesAndIsKeptForTheNextStart(int width, int height)
    {
        using var s = new Session();

        s.X.Resize(s.Window, width, height);
        s.WaitFor($"window size: {width}x{height}");
        // The corners, first to go when a window crops: entering the neighbour with the corner
        // as the drag's start. A drag made while the board still moves from the last one is
        // refused by the board, and made again.
        foreach (var (from, to) in new[] { ((0, 0), (1, 0)), ((6, 4), (6, 3)) })
        {
            var taken = $"({from.Item1}.0, {from.Item2}.0)=============(-1.0, -1.0)========StartPoint==============False";
            bool done = false;
            for (int attempt = 0; attempt < 10 && !done; attempt++)
            {
                s.Drag(Cell(width, height, from.Item1, from.Item2), Cell(width, height, to.Item1, to.Item2));
                done = s.TryWaitFor(taken, TimeSpan.FromSeconds(1)) != null;
            }
            Assert.True(done, $"the drag from {from} to {to} was never taken:\n{string.Join('\n', s.Lines().TakeLast(15))}");
        }
        s.Close();

        var shot = PngPicture.Read(s.Data.File("last.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var saved = File.ReadAllText(s.Data.File("window.txt"));
        Assert.Contains($"width={width}\n", saved);
        Assert.Contains($"height={height}\n", saved);
    }

    private static int Luma(uint rgb)
    {
        int r = (int)(rgb >> 16) & 0xff, g = (int)(rgb >> 8) & 0xff, b = (int)rgb & 0xff;
        return (r * 3 + g * 6 + b) / 10;
    }
}
