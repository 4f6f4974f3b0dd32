using System.Numerics;

namespace BulletMatch.Engine;

/// Cuts everything drawn under this object to a rectangle: the object's own rectangle when it has
/// a `RectTransform` (a canvas object), else `Rect` around the object's position in world units.
/// Pictures are cut, not hidden, so a walker can step out from behind an edge; the finger only
/// finds what is left. Clips under clips cut to the overlap.
public sealed class ClipRect : Component
{
    /// For a world object: the rectangle's lower-left and upper-right corners as offsets from the
    /// object's position, in world units (the object's scale does not apply).
    public (Vector2 Min, Vector2 Max) Rect { get; set; }
}
