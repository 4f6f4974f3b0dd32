namespace BulletMatch.Engine;

/// Looks at the world from its object's position. `HalfHeight` is half the view's height in world
/// units and the width follows the window, but never below `MinHalfWidth` each side: a window
/// narrower than that shape sees a taller view instead of losing the sides, just as a canvas
/// scaled by width shows its whole design width. The defaults match a canvas of 1080 x 1920
/// design pixels at 100 to the unit. Only objects whose layer bit is in `CullingMask` are drawn.
public sealed class Camera : Component
{
    public const int Everything = -1;

    public float HalfHeight { get; set; } = 9.6f;
    public float MinHalfWidth { get; set; } = 5.4f;
    public int CullingMask { get; set; } = Everything;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// Half the height actually seen in a window of this shape.
    public float ViewHalfHeight(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (double)screenWidth * HalfHeight >= (double)screenHeight * MinHalfWidth) return HalfHeight;
        return MinHalfWidth * screenHeight / screenWidth;
    }

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnCreated() => Engine.Cameras.Add(this);
    protected override void OnDestroyed() => Engine.Cameras.Remove(this);
}
