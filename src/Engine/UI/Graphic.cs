namespace BulletMatch.Engine;

/// Something drawn in a canvas rectangle. The rectangle comes with it.
public abstract class Graphic : Component, IHasAlpha
{
    public Color Color { get; set; } = Color.White;
    /// Takes pointer events when true.
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void OnCreated() => _ = Rect;
}
