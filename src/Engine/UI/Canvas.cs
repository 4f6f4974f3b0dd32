namespace BulletMatch.Engine;

/// The root of an interface: its children are laid out in design pixels and drawn after the
/// world, in hierarchy order (later siblings on top). Canvases draw in `SortingOrder`.
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    protected override void OnCreated()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        Engine.Canvases.Add(this);
    }

    protected override void OnDestroyed() => Engine.Canvases.Remove(this);
}
