using System.Numerics;

namespace BulletMatch.Engine;

/// Shows a scroll bar's handle as a world sprite: the sprite on this object is cut to the bar's
/// size from the left, so a health bar drawn over a walking figure empties towards its start.
public sealed class ScrollbarSprite : Component
{
    public Scrollbar? Bar { get; set; }
    /// The handle's full size in world units, and where its left end sits relative to the bar.
    public Vector2 FullSize { get; set; } = new(1, 0.1f);
    public float Left { get; set; } = -0.5f;

    protected override void OnStarted() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (Bar == null || renderer == null) return;
        float width = FullSize.X * Bar.Size;
        renderer.Size = new Vector2(width, FullSize.Y);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Left + width / 2, local.Y, local.Z);
    }
}
