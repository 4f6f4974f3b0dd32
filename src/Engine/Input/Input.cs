using System.Collections.Concurrent;
using System.Numerics;

namespace BulletMatch.Engine;

/// The finger and the keys. The window (or a test) reports what happened since the last frame;
/// the frame turns it into pointer events on the objects under the finger.
/// The mouse is the finger: pressing the left button puts it down, moving with the button held
/// drags it, releasing lifts it. Hovering without the button sends nothing.
public sealed class Input
{
    internal enum PointerAction { Press, Move, Release }

    internal readonly record struct PointerReport(PointerAction Action, Vector2 Position);

    private readonly ConcurrentQueue<PointerReport> _pointer = new();
    private readonly ConcurrentQueue<Key> _keys = new();
    private readonly HashSet<Key> _down = new();

    public Vector2 PointerPosition { get; internal set; }
    public bool FingerDown { get; internal set; }
    public int TouchCount => FingerDown ? 1 : 0;
    /// True in the frame in which the finger went down (a tap anywhere, on an object or not).
    public bool FingerWentDown { get; internal set; }
    /// True from a key that moves, confirms or goes back until the finger next goes down: the
    /// keyboard's marks (the focus frame, a board's cursor) show only while the keys are in use.
    public bool KeysInUse { get; internal set; }

    public void Press(Vector2 screenPosition) => Pointer(PointerAction.Press, screenPosition);
    public void MoveTo(Vector2 screenPosition) => Pointer(PointerAction.Move, screenPosition);
    public void Release(Vector2 screenPosition) => Pointer(PointerAction.Release, screenPosition);
    public void Release() => Release(PointerPosition);

    public void PressKey(Key key)
    {
        if (!InFrame) Listener?.Invoke(new InputEvent(FramesDone + 1, InputEvent.Kinds.Key, default, key));
        _keys.Enqueue(key);
    }

    /// Hears every report made between frames (the window's mouse and keys, a test's finger) with
    /// the number of the frame that takes it in. Reports made inside a frame (a bot's finger) are
    /// not heard: a replay of the same frames makes them again by itself.
    public Action<InputEvent>? Listener { get; set; }

    /// Set by the engine while a frame runs, and the frames run so far.
    internal bool InFrame { get; set; }
    internal long FramesDone { get; set; }

    private void Pointer(PointerAction action, Vector2 position)
    {
        if (!InFrame)
            Listener?.Invoke(new InputEvent(FramesDone + 1, (InputEvent.Kinds)action, position, default));
        _pointer.Enqueue(new(action, position));
    }

    /// Reports `e` as the window would have between frames.
    public void Report(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEvent.Kinds.Press: Press(e.Position); break;
            case InputEvent.Kinds.Move: MoveTo(e.Position); break;
            case InputEvent.Kinds.Release: Release(e.Position); break;
            case InputEvent.Kinds.Key: PressKey(e.Key); break;
        }
    }

    /// True in the frame that followed the key press.
    public bool GetKeyDown(Key key) => _down.Contains(key);

    internal bool TryTakePointer(out PointerReport report) => _pointer.TryDequeue(out report);
    internal bool HasPointerReports => !_pointer.IsEmpty;

    internal void TakeKeys()
    {
        FingerWentDown = false;
        _down.Clear();
        while (_keys.TryDequeue(out var key))
        {
            _down.Add(key);
            if (KeyActions.Navigates(key)) KeysInUse = true;
        }
    }
}
