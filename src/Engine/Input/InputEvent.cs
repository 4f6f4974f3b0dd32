using System.Numerics;

namespace BulletMatch.Engine;

/// One report of the finger or a key, and the frame that takes it in (the first frame is 1).
/// `Position` is in screen pixels and means nothing for a key.
public readonly record struct InputEvent(long Frame, InputEvent.Kinds Kind, Vector2 Position, Key Key)
{
    // The first three follow the finger's actions, in their order.
    public enum Kinds { Press, Move, Release, Key }
}
