using System.Numerics;

namespace BulletMatch.Engine;

/// A picture in the world, drawn through the main camera. Its size is in world units; without one
/// it takes the sprite's pixels at `PixelsPerUnit`. The object's position is where the pivot lies.
public sealed class SpriteRenderer : Component, ISpriteHolder, IHasAlpha
{
    public const float PixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    /// Mirrors the picture left to right about the pivot (a walker turning round stays on its feet).
    public bool FlipX { get; set; }
    /// The point of the picture at the object's position, as fractions of its size from the
    /// bottom-left corner: (0.5, 0.5) the middle; feet at pixel (110, 206) of a 220 x 220 frame
    /// (top-left origin) are (0.5, 14 / 220). The picture also turns about it. A sprite that
    /// carries its own pivot overrides this one.
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2? Size { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public Vector2 WorldSize
    {
        get
        {
            var size = Size ?? (Sprite == null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / PixelsPerUnit);
            var scale = Transform.LossyScale;
            return new Vector2(size.X * scale.X, size.Y * scale.Y);
        }
    }
}
