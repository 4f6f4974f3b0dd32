using System.Numerics;

namespace BulletMatch.Engine;

/// A bar with a handle whose length is `Size` of the track, both held within [0, 1].
/// Health bars use it: the handle shrinks from the right as the size falls.
public sealed class Scrollbar : Component
{
    private float _size = 1f, _value;
    private RectTransform? _handle;
    private GameObject? _handleObject;

    public RectTransform? Handle
    {
        get => _handle;
        set { _handle = value; Place(); }
    }

    /// The object that shows the handle: the handle rectangle's, or a world sprite's (see
    /// `ScrollbarSprite`) for a bar drawn in the world.
    public GameObject? HandleObject
    {
        get => _handleObject ?? _handle?.GameObject;
        set => _handleObject = value;
    }

    public float Size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); Place(); }
    }

    public float Value
    {
        get => _value;
        set { _value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); Place(); }
    }

    protected override void OnCreated() => Place();

    private void Place()
    {
        if (Handle == null) return;
        float start = _value * (1 - _size);
        Handle.AnchorMin = new Vector2(start, 0);
        Handle.AnchorMax = new Vector2(start + _size, 1);
        Handle.SizeDelta = Vector2.Zero;
        Handle.AnchoredPosition = Vector2.Zero;
    }
}
