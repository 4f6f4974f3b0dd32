namespace BulletMatch.Engine;

/// Looks at the world from its object's position. `HalfHeight` is half the view's height in world
/// units; the width follows the window. Only objects whose layer bit is in `CullingMask` are drawn.
public sealed class Camera : Component
{
    public const int Everything = -1;

    public float HalfHeight { get; set; } = 9.6f;
    public int CullingMask { get; set; } = Everything;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    public bool Shows(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnCreated() => Engine.Cameras.Add(this);
    protected override void OnDestroyed() => Engine.Cameras.Remove(this);
}
