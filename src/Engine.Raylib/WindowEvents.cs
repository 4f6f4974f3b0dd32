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
    private bool _seenFocus, _fingerDown, _liftNextFrame;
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
        // Read every frame, so a click made while the window was away is not taken later.
        bool tapped = _backend.LeftTappedBetweenFrames;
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
            _fingerDown = _liftNextFrame = false;
            return;
        }
        if (reportFinger) ReportFinger(tapped);
    }

    private void Hold(PauseCause cause, bool holds)
    {
        if (holds) _engine.Pause(cause);
        else _engine.Resume(cause);
    }

    private void ReportFinger(bool tapped)
    {
        var input = _engine.Input;
        var pos = _backend.MousePosition;
        if (_liftNextFrame)
        {
            // The second half of a click that came whole between two frames.
            _liftNextFrame = false;
            if (_fingerDown && !_backend.LeftPressed)
            {
                input.Release(_lastPointer);
                _fingerDown = false;
                if (!_backend.LeftDown) return;
            }
        }
        if (_backend.LeftPressed)
        {
            // A release and the next press between two frames (a fast double click): the
            // first tap ends before the second begins.
            if (_fingerDown) input.Release(pos);
            input.Press(pos);
            _fingerDown = true;
            _lastPointer = pos;
        }
        else if (!_fingerDown && (_backend.LeftReleased || tapped))
        {
            // A press and its release between two frames (a click with no hold, a touchpad tap):
            // the platform shows only the release, or nothing of its state at all. It is a tap:
            // the finger goes down in this frame and comes up in the next, as a held click's would.
            input.Press(pos);
            _fingerDown = true;
            _lastPointer = pos;
            _liftNextFrame = true;
            return;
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
