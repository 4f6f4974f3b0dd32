using System.Numerics;

namespace BulletMatch.Engine;

/// A picture in the world, drawn through the main camera. Its size is in world units; without one
/// it takes the sprite's pixels at `PixelsPerUnit`.
public sealed class SpriteRenderer : Component, ISpriteHolder, IHasAlpha
{
    public const float PixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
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
