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

    public void Press(Vector2 screenPosition) => _pointer.Enqueue(new(PointerAction.Press, screenPosition));
    public void MoveTo(Vector2 screenPosition) => _pointer.Enqueue(new(PointerAction.Move, screenPosition));
    public void Release(Vector2 screenPosition) => _pointer.Enqueue(new(PointerAction.Release, screenPosition));
    public void Release() => Release(PointerPosition);
    public void PressKey(Key key) => _keys.Enqueue(key);

    /// True in the frame that followed the key press.
    public bool GetKeyDown(Key key) => _down.Contains(key);

    internal bool TryTakePointer(out PointerReport report) => _pointer.TryDequeue(out report);
    internal bool HasPointerReports => !_pointer.IsEmpty;

    internal void TakeKeys()
    {
        FingerWentDown = false;
        _down.Clear();
        while (_keys.TryDequeue(out var key)) _down.Add(key);
    }
}
