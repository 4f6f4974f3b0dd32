using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Runs an engine in a window. Each frame: read the window size, the mouse (the finger) and the
/// keys, step the engine, then draw its draw list. The window's own keys: F11 fullscreen,
/// F12 screenshot, M mute (remembered). While the window is minimised or has lost focus the
/// game does not step and its sounds hold.
public sealed class GameWindow
{
    private const int MaxLoggedFrameErrors = 20;

    private readonly GameEngine _engine;
    private readonly WindowOptions _options;
    private readonly Log _log;
    private readonly FrameStepper _stepper = new();
    private readonly KeyPresses _keys = new();
    // Made when the window opens.
    private RaylibAudioOutput _audio = null!;
    private WindowSettings _settings = null!;
    private bool _fingerDown, _seenFocus, _paused;
    private System.Numerics.Vector2 _lastPointer;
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
        RaylibTrace.Route(_log, _options.Verbose);
        Screenshot.RefuseRaylibFiles();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            _log.Error("the window could not be opened (is there a display?)");
            return 1;
        }
        RL.SetWindowMinSize(180, 320);
        // Escape belongs to the game (back), not to raylib's quit.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(_options.TargetFps);

        _settings = WindowSettings.Load(_options.DataDir, _log);
        _audio = new RaylibAudioOutput(_log, () => _engine.Clock.UnscaledTime) { Muted = _settings.Muted };
        _engine.Audio = _audio;
        var painter = new DrawListPainter(_engine.Assets.Root, _log);
        try
        {
            _engine.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
            _engine.LoadSceneNow(firstScene);
            Loop(painter);
        }
        finally
        {
            painter.Dispose();
            _audio.Dispose();
            RL.CloseWindow();
        }
        return 0;
    }

    private void Loop(DrawListPainter painter)
    {
        var clock = Stopwatch.StartNew();
        // The first frame loads the scene's pictures and the font; the rate is measured after it.
        var rate = new Stopwatch();
        int frames = 0;
        bool shot = false;
        while (!RL.WindowShouldClose())
        {
            frames++;
            bool last = frames == _options.Frames;
            _keys.Read();
            bool saveF12 = HandleWindowKeys();
            Step(clock.Elapsed.TotalSeconds);

            RL.BeginDrawing();
            // Nothing shows while minimised; the window still turns over to hear its events.
            if (!RL.IsWindowMinimized()) Draw(painter);
            if (saveF12 && _options.DataDir != null)
                Screenshot.Save(Screenshot.NextPath(Path.Combine(_options.DataDir, "screenshots")), _log);
            if (last && _options.ScreenshotPath != null) shot = Screenshot.Save(_options.ScreenshotPath, _log);
            RL.EndDrawing();
            if (frames == 1) rate.Start();
            if (last || _options.Hook is { Done: true }) break;
        }
        double seconds = rate.Elapsed.TotalSeconds;
        _log.Write(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames}, average {(seconds > 0 ? (frames - 1) / seconds : 0):F1} fps after the first"));

        // Closed by hand: the picture of the last frame is drawn once more for the screenshot.
        if (_options.ScreenshotPath != null && !shot)
        {
            RL.BeginDrawing();
            Draw(painter);
            Screenshot.Save(_options.ScreenshotPath, _log);
            RL.EndDrawing();
        }
    }

    private void Step(double now)
    {
        bool focused = RL.IsWindowFocused();
        _seenFocus |= focused;
        // A window that never had focus (a display without a window manager) keeps running.
        bool pause = RL.IsWindowMinimized() || (_seenFocus && !focused);
        if (pause != _paused)
        {
            _paused = pause;
            _log.Write(pause ? "paused: the window is minimised or lost focus" : "resumed");
            if (pause)
            {
                _audio.Pause();
                _stepper.Interrupt();
            }
            else _audio.Resume();
        }
        _engine.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (!_paused)
        {
            var hook = _options.Hook;
            if (hook is not { DrivesInput: true })
            {
                ReportFinger();
                _keys.ReportTo(_engine.Input);
            }
            float dt = _stepper.Next(now);
            try
            {
                if (hook != null) dt = hook.BeforeTick(_engine, dt);
                _engine.Tick(dt);
                hook?.AfterTick(_engine);
            }
            catch (Exception e) { FrameFault(e, "frame step"); }
        }
        _audio.Update();
    }

    /// The left button is the finger; moves count only while it is held.
    private void ReportFinger()
    {
        var input = _engine.Input;
        var pos = RL.GetMousePosition();
        if (RL.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Press(pos);
            _fingerDown = true;
            _lastPointer = pos;
        }
        else if (_fingerDown && RL.IsMouseButtonDown(MouseButton.Left) && pos != _lastPointer)
        {
            input.MoveTo(pos);
            _lastPointer = pos;
        }
        if (_fingerDown && RL.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Release(pos);
            _fingerDown = false;
        }
    }

    /// F11 and M act at once; F12 asks for a screenshot of this frame (true).
    private bool HandleWindowKeys()
    {
        // Borderless rather than exclusive fullscreen: the desktop keeps its resolution and the
        // portrait game is fitted inside it.
        if (_keys.Has(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
        if (_keys.Has(KeyboardKey.M))
        {
            _settings.SetMuted(!_settings.Muted);
            _audio.Muted = _settings.Muted;
            _log.Write(_settings.Muted ? "sound muted" : "sound on");
        }
        return _keys.Has(KeyboardKey.F12);
    }

    private void Draw(DrawListPainter painter)
    {
        RL.ClearBackground(Premultiplied.Opaque(_engine.MainCamera?.Background ?? Color.Black));
        try { painter.Draw(_engine.Renderer.Build()); }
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
