using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace BulletMatch.Engine.Raylib;

/// Runs an engine in a window. Each frame: read the window size, the focus, the mouse (the
/// finger) and the keys, step the engine, then draw its draw list. The window's own keys: F11
/// fullscreen, F12 screenshot, M mute (remembered). While the window is minimised or has lost
/// focus the engine is paused (it draws its "Paused" veil), its sounds hold and the loop turns
/// over slowly. The window opens with the size and place it had when it last closed.
public sealed class GameWindow
{
    private const int MaxLoggedFrameErrors = 20;
    /// Frames a second while away: enough to notice the focus coming back.
    private const int AwayFps = 15;
    private const string IconFile = "sprites/ui/window_icon.png";

    private readonly GameEngine _engine;
    private readonly WindowOptions _options;
    private volatile bool _closeAsked;

    /// Ends the run after the frame in progress, as the window's close button does; any thread.
    public void RequestClose() => _closeAsked = true;
    private readonly Log _log;
    private readonly FrameStepper _stepper = new();
    private readonly KeyPresses _keys = new();
    // Made when the window opens.
    private RaylibAudioOutput _audio = null!;
    private WindowSettings _settings = null!;
    private WindowEvents _events = null!;
    private bool _away;
    private int _frameErrors;

    public GameWindow(GameEngine engine, WindowOptions options)
    {
        _engine = engine;
        _options = options;
        _log = engine.Log;
    }

    /// Opens the window, loads the first scene and runs until the window closes or the frame
    /// count is reached. Returns the process exit code.
    public int Run(string firstScene)
    {
        if (!CodeWarmer.WaitsForFirstFrame) CompileAhead();
        RaylibTrace.Route(_log, _options.Verbose);
        Screenshot.RefuseRaylibFiles();
        _settings = WindowSettings.Load(_options.DataDir, _log);
        var (width, height) = WindowPlacement.ChooseSize(_settings, _options.Width, _options.Height, _log, DisplayProbe.DesktopSize());
        // Always run: otherwise raylib stops the loop while minimised, and the pause would only
        // be noticed once the window is restored. Measuring runs without vsync.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        bool unpaced = _options.Perf && !_options.Paced;
        RL.SetConfigFlags(unpaced ? flags : flags | ConfigFlags.VSyncHint);
        _engine.Mute.Set(_settings.Muted);
        if (!_engine.Languages.Set(_settings.Language))
        {
            // Kept as shown, so the next start and the menu's switch agree with what is on screen.
            _log.Error($"window settings: language \"{Log.Cut(_settings.Language, 40)}\" has no captions; shown in {_engine.Languages.Current}");
            _settings.SetLanguage(_engine.Languages.Current);
        }
        // Opening the window is the longest wait of the start. The painter (with the font it
        // prepares), the sound device, the icon, what the first scene needs, building it and
        // decoding its pictures need no window: they are made on a worker meanwhile.
        _engine.Screen.Resize(width, height);
        RlImage icon = default;
        DrawListPainter? made = null;
        var firstSceneBuilt = Task.Run(() =>
        {
            var painter = made = new DrawListPainter(_engine.Assets, _options.DataDir, _log) { KeepStillLayers = _options.KeepStillLayers, DropHidden = _options.DropHidden };
            _audio = new RaylibAudioOutput(_log, () => _engine.Clock.UnscaledTime) { Muted = _settings.Muted };
            _engine.Audio = _audio;
            icon = LoadIcon();
            _options.Prepare?.Invoke();
            _engine.LoadSceneNow(firstScene);
            painter.DecodeAhead(_engine.Renderer.DesignScale);
            // Listing what to draw once here compiles that code while the window still opens.
            _engine.Renderer.Build();
        });
        RL.InitWindow(width, height, _options.Title);
        if (!RL.IsWindowReady())
        {
            _log.Error("the window could not be opened (is there a display?)");
            firstSceneBuilt.ContinueWith(_ => { }).Wait();
            made?.Dispose();
            _audio?.Dispose();
            if (icon.Width > 0) RL.UnloadImage(icon);
            return 1;
        }
        RL.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow(width, height);
        Screenshot.HoldRaylibCaptureKey(first: true);
        // Escape belongs to the game (back), not to raylib's quit.
        RL.SetExitKey(KeyboardKey.Null);
        PlatformClicks.Listen(_log);
        RL.SetTargetFPS(unpaced ? 0 : _options.TargetFps);

        _events = new WindowEvents(_engine, new RaylibWindowBackend());
        _engine.Mute.Changed += MuteChanged;
        _engine.Languages.Changed += LanguageChanged;
        try
        {
            firstSceneBuilt.GetAwaiter().GetResult();
            var painter = made!;
            SetIcon(icon);
            // The window may have opened at another size than asked for.
            _engine.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
            // A picture asked for on the command line that could not be saved fails the run.
            if (!Loop(painter)) return 1;
        }
        finally
        {
            _engine.Mute.Changed -= MuteChanged;
            _engine.Languages.Changed -= LanguageChanged;
            KeepPlacement();
            made?.Dispose();
            _audio?.Dispose();
            RL.CloseWindow();
        }
        return 0;
    }

    /// The share of a frame time a held frame (`DrawListPainter.MustWait`) lasts at least.
    private const double HeldFrameShare = 0.25;

    /// False when the screenshot asked for at the end could not be saved (the log says why).
    private bool Loop(DrawListPainter painter)
    {
        var clock = Stopwatch.StartNew();
        // The first frame loads the scene's pictures and the font; the rate is measured after it.
        var rate = new Stopwatch();
        int frames = 0;
        var perf = _options.Perf ? new PerfRun(_engine, _options, painter) : null;
        var shots = new RunScreenshots(_options, _log);
        var lap = new Stopwatch();
        var stalls = new LongFrames(1.0 / _options.TargetFps, _log);
        while (!RL.WindowShouldClose() && !_engine.QuitAsked && !_closeAsked)
        {
            frames++;
            double frameStart = clock.Elapsed.TotalSeconds;
            bool last = frames == _options.Frames;
            bool onFloor = perf is { OnFloor: true };
            _keys.Read();
            bool saveF12 = HandleWindowKeys();
            lap.Restart();
            Step(clock.Elapsed.TotalSeconds);
            double logicMs = lap.Elapsed.TotalMilliseconds;
            void FrameDone() => stalls.FrameDone(clock.Elapsed.TotalSeconds, counts: !_away, _engine.ActiveScene?.Name ?? "", logicMs, lap.Elapsed.TotalMilliseconds - logicMs);

            // Nothing shows while minimised; the window still turns over to hear its events.
            var items = RL.IsWindowMinimized() ? null : DrawList();
            if (items != null && !last && painter.MustWait(items, _engine.ActiveScene, _engine.Renderer.DesignScale))
            {
                // The last picture stays up; the frame does not count towards --frames, and the
                // events still come. Showing nothing, nothing paces it: it waits a quarter of a
                // frame time (even measuring unpaced), which leaves the processor to the workers
                // decoding what it waits for, on one core too, and looks again soon after they
                // are done.
                RL.PollInputEvents();
                double spare = HeldFrameShare / _options.TargetFps - (clock.Elapsed.TotalSeconds - frameStart);
                if (spare > 0) RL.WaitTime(spare);
                frames--;
                FrameDone();
                continue;
            }
            RL.BeginDrawing();
            if (items != null) Draw(painter, items);
            shots.Take(saveF12, last && !onFloor);
            RL.EndDrawing();
            if (frames == 1 && !onFloor)
            {
                // After the first frame: its pictures' memory given back whole would make it wait
                // for fresh pages from the system; from here on the long session is what counts.
                NativeHeap.GiveBackLargeBlocks(_log);
            }
            // A frame played before the scene is in play does not count.
            if (perf != null && !perf.FrameDone(frames, logicMs, lap.Elapsed.TotalMilliseconds - logicMs, painter)) frames--;
            if (frames == 1 && !onFloor && !rate.IsRunning)
            {
                // The first picture is up: what it did not need comes now.
                _options.AfterFirstFrame?.Invoke();
                if (CodeWarmer.WaitsForFirstFrame) CompileAhead();
                rate.Start();
            }
            FrameDone();
            if (last && perf is { EndsRun: false })
            {
                perf.StartFloor(painter);
                frames = 0;
                continue;
            }
            if (last || _options.Hook is { Done: true }) break;
        }
        double seconds = rate.Elapsed.TotalSeconds;
        _log.Write(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames}, average {(seconds > 0 ? (frames - 1) / seconds : 0):F1} fps after the first; {stalls.Summary}"));
        perf?.Report(painter);
        // Closed by hand: the picture of the last frame is drawn once more for the screenshot.
        return shots.Finish(() => Draw(painter, DrawList()));
    }

    /// The window's own code first, on a worker of its own, then the engine's and the game's.
    private void CompileAhead()
    {
        CodeWarmer.Start([typeof(GameWindow).Assembly], _log);
        CodeWarmer.Start(_options.CompileAhead, _log, CodeWarmer.Workers);
    }

    private void Step(double now)
    {
        var hook = _options.Hook;
        // A replay plays the recorded finger and keys; the window's own are not heard then.
        bool ownInput = hook is not { DrivesInput: true };
        _events.Read(reportFinger: ownInput);
        if (_engine.IsAway != _away)
        {
            _away = _engine.IsAway;
            if (_away) _audio.Pause();
            else
            {
                _audio.Resume();
                // The slow frames while away are not game time: the first one back is nominal.
                _stepper.Interrupt();
            }
            RL.SetTargetFPS(_away ? AwayFps : _options.TargetFps);
        }
        // Away, the engine still steps (no time passes for it) so the veil and the services'
        // reports keep up; the keys of the game are not heard.
        if (!_away && ownInput) _keys.ReportTo(_engine.Input);
        // An unpaced measuring run steps the game as the display's pace would, however fast its
        // frames come, so its frames hold what a player's frames hold (a battle moves on).
        float dt = _options.Perf && !_options.Paced ? FrameStepper.NominalStep : _stepper.Next(now);
        try
        {
            if (hook != null) dt = hook.BeforeTick(_engine, dt);
            _engine.Tick(dt);
            hook?.AfterTick(_engine);
        }
        catch (Exception e) { FrameFault(e, "frame step"); }
        _audio.Update();
    }

    /// F11 (or Alt+Enter) and M act at once; F12 asks for a screenshot of this frame (true).
    private bool HandleWindowKeys()
    {
        // Borderless rather than exclusive fullscreen: the desktop keeps its resolution and the
        // portrait game is fitted inside it.
        if (_keys.Has(KeyboardKey.F11) || _keys.AltEnter)
        {
            RL.ToggleBorderlessWindowed();
            _log.Write("full screen switched");
        }
        if (_keys.Has(KeyboardKey.M)) _engine.Mute.Toggle();
        return _keys.Has(KeyboardKey.F12);
    }

    private void MuteChanged()
    {
        _settings.SetMuted(_engine.Mute.Muted);
        _audio.Muted = _engine.Mute.Muted;
        _log.Write(_engine.Mute.Muted ? "sound muted" : "sound on");
    }

    // Kept with the window's choices; the game's progress and log stay the same in any language.
    private void LanguageChanged()
    {
        _settings.SetLanguage(_engine.Languages.Current);
        _log.Write($"captions in {_engine.Languages.Current}");
    }

    /// The kept corner, if it is on a monitor, and a size no larger than the monitor the window
    /// opens on (the desktop may be wider than any one monitor).
    private void PlaceWindow(int width, int height)
    {
        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }
        var corner = WindowPlacement.ChoosePosition(_settings, width, monitors, _log);
        if (corner is var (x, y)) RL.SetWindowPosition(x, y);
        var current = RL.GetCurrentMonitor();
        var monitor = corner is { } c ? WindowPlacement.MonitorOf(c, width, monitors)
            : current >= 0 && current < monitors.Count ? monitors[current] : null;
        if (monitor is not { } m) return;
        var fitted = WindowPlacement.FitInto((width, height), (m.Width, m.Height), _log);
        if (fitted != (width, height)) RL.SetWindowSize(fitted.Width, fitted.Height);
    }

    private void KeepPlacement()
    {
        // Fullscreen is not a size to come back to.
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen() || RL.IsWindowMinimized()) return;
        var at = RL.GetWindowPosition();
        _settings.SetPlacement(RL.GetScreenWidth(), RL.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    /// Reads the icon, on any thread; an empty image when it cannot (the log says why).
    private RlImage LoadIcon()
    {
        var path = Path.Combine(_engine.Assets.Root, IconFile);
        if (!File.Exists(path))
        {
            _log.Error($"window icon missing: {path}");
            return default;
        }
        RlImage image;
        try { image = RL.LoadImageFromMemory(".png", BoundedFile.ReadAllBytes(path, 1 << 20)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"window icon not readable: {path}: {e.Message}");
            return default;
        }
        if (image.Width > 0) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        else _log.Error($"window icon not readable: {path}");
        return image;
    }

    private static void SetIcon(RlImage image)
    {
        if (image.Width <= 0) return;
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    /// What to draw this frame; empty when listing it failed (the log says why).
    private IReadOnlyList<DrawItem> DrawList()
    {
        try { return _engine.Renderer.Build(); }
        catch (Exception e)
        {
            FrameFault(e, "drawing");
            return [];
        }
    }

    private void Draw(DrawListPainter painter, IReadOnlyList<DrawItem> items)
    {
        var background = _engine.MainCamera?.Background ?? Color.Black;
        RL.ClearBackground(Premultiplied.Opaque(background));
        try { painter.Draw(items, _engine.ActiveScene, _engine.Renderer.DesignScale, background); }
        catch (Exception e) { FrameFault(e, "drawing"); }
    }

    /// A fault in one frame is logged and the next frame tries again; a fault that repeats every
    /// frame is logged a limited number of times.
    private void FrameFault(Exception e, string what)
    {
        if (++_frameErrors <= MaxLoggedFrameErrors) _log.Exception(e, what);
        if (_frameErrors == MaxLoggedFrameErrors) _log.Error("further frame errors are not logged");
    }
}
