using System.Numerics;

namespace BulletMatch.Engine.Raylib;

/// Turns what the window reports each frame into the engine's screen size, pause and finger.
/// Losing focus or being minimised pauses the engine at once (which lifts a held finger through
/// the normal path); the left button is the finger, and its moves count only while it is held.
/// While the window is away nothing of the mouse reaches the game, so a button held when the
/// focus left and released elsewhere leaves nothing pressed behind.
public sealed class WindowEvents
{
    private readonly GameEngine _engine;
    private readonly IWindowBackend _backend;
    private bool _seenFocus, _fingerDown;
    private Vector2 _lastPointer;

    public WindowEvents(GameEngine engine, IWindowBackend backend)
    {
        _engine = engine;
        _backend = backend;
    }

    /// Once a frame, before the engine steps.
    /// `reportFinger` false leaves the mouse unheard (a replay brings its own finger).
    public void Read(bool reportFinger = true)
    {
        var screen = _engine.Screen;
        if (screen.Width != _backend.Width || screen.Height != _backend.Height)
        {
            screen.Resize(_backend.Width, _backend.Height);
            _engine.Log.Write($"window size: {screen.Width}x{screen.Height}");
        }
        bool focused = _backend.IsFocused;
        if (focused && !_seenFocus) _engine.Log.Write("window has the focus: the game pauses when it goes");
        _seenFocus |= focused;
        // A window that never had focus (a display without a window manager) keeps running.
        Hold(PauseCause.WindowFocus, _seenFocus && !focused);
        Hold(PauseCause.Minimised, _backend.IsMinimised);
        if (_engine.IsAway)
        {
            _fingerDown = false;
            return;
        }
        if (reportFinger) ReportFinger();
    }

    private void Hold(PauseCause cause, bool holds)
    {
        if (holds) _engine.Pause(cause);
        else _engine.Resume(cause);
    }

    private void ReportFinger()
    {
        var input = _engine.Input;
        var pos = _backend.MousePosition;
        if (_backend.LeftPressed)
        {
            // A release and the next press between two frames (a fast double click): the
            // first tap ends before the second begins.
            if (_fingerDown) input.Release(pos);
            input.Press(pos);
            _fingerDown = true;
            _lastPointer = pos;
        }
        else if (!_fingerDown && _backend.LeftReleased)
        {
            // A press and its release between two frames (a fast click, a touchpad tap): the
            // platform shows only the release. It is a tap, pressed first.
            input.Press(pos);
            _fingerDown = true;
            _lastPointer = pos;
        }
        else if (_fingerDown && _backend.LeftDown && pos != _lastPointer)
        {
            input.MoveTo(pos);
            _lastPointer = pos;
        }
        // A release the platform never reported (the button came up outside the window) is
        // taken as one here, once the button is seen up.
        if (_fingerDown && (_backend.LeftReleased || !_backend.LeftDown))
        {
            input.Release(pos);
            _fingerDown = false;
        }
    }
}
