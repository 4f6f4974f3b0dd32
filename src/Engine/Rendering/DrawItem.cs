using System.Numerics;

namespace BulletMatch.Engine;

public enum DrawKind { Sprite, Text }

/// One thing to draw, already in window pixels (top-left origin). The backend draws the list
/// in order; the same rectangles answer which object is under the finger.
public struct DrawItem
{
    public DrawKind Kind;
    public GameObject Source;
    public Sprite? Sprite;
    public Text? Text;
    /// The quad as drawn: already placed by the pivot, mirrored, filled and cut to the clip.
    public float X, Y, Width, Height;
    /// The part of the picture the quad shows, as fractions from its top-left corner, before
    /// mirroring: `Box.Unit` for all of it.
    public Box SourceRect;
    /// Degrees counter-clockwise about `Origin` (window pixels): a sprite's pivot, a graphic's centre.
    public float Angle;
    public Vector2 Origin;
    public Color Color;
    /// The quad shows its picture mirrored left to right.
    public bool FlipX;
    /// Window pixels per design pixel: for text sizes and nine-slice borders.
    public float Scale;
    public bool RaycastTarget;
    /// The clip rectangle over this item, if any. Plain quads arrive already cut; what the
    /// backend draws in pieces (nine-slice parts, glyphs) it cuts piece by piece. A turned item
    /// is not cut: it shows whole while any of it lies inside.
    public Box? Clip;
    /// The still layer the item is listed under, if any (`StillLayer`): the items of one layer
    /// follow one another in the list.
    public StillLayer? Still;

    public readonly Box Quad => Box.FromSize(X, Y, Width, Height);

    public readonly bool Contains(float px, float py) =>
        px >= X && px <= X + Width && py >= Y && py <= Y + Height && (Clip is not { } c || c.Contains(px, py));
}
