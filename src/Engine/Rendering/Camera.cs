using System.Numerics;

namespace BulletMatch.Engine;

/// Looks at the world from its object's position. `HalfHeight` is half the view's height in world
/// units and the width follows the window, but never below `MinHalfWidth` each side: a window
/// narrower than that shape sees a taller view instead of losing the sides, by the rule that keeps
/// a canvas's whole design area on screen (`DesignArea.FitsByHeight`). The defaults are the
/// design area at the sprites' 100 pixels to the unit. Only objects whose layer bit is in
/// `CullingMask` are drawn.
public sealed class Camera : Component
{
    public const int Everything = -1;

    /// Half the design area's height and width in world units.
    public const float DesignHalfHeight = DesignArea.Height / 2 / SpriteRenderer.PixelsPerUnit;
    public const float DesignHalfWidth = DesignArea.Width / 2 / SpriteRenderer.PixelsPerUnit;

    public float HalfHeight { get; set; } = DesignHalfHeight;
    public float MinHalfWidth { get; set; } = DesignHalfWidth;
    public int CullingMask { get; set; } = Everything;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// Half the height actually seen in a window of this shape.
    public float ViewHalfHeight(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || DesignArea.FitsByHeight(screenWidth, screenHeight, new Vector2(MinHalfWidth, HalfHeight)))
            return HalfHeight;
        return MinHalfWidth * screenHeight / screenWidth;
    }

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnCreated() => Engine.Cameras.Add(this);
    protected override void OnDestroyed() => Engine.Cameras.Remove(this);
}
