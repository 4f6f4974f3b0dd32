using System.Numerics;

namespace BulletMatch.Engine;

/// The rectangle of an interface object, in design pixels of its canvas. Anchors are fractions
/// of the parent's rectangle (0 to 1 on each axis); the size is `SizeDelta` plus the part of the
/// parent that the anchors span. Once anchored, layout places the object; it writes the local
/// position only when the result changes, so a tween can still move an anchored object.
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _anchoredPosition;
    private Vector3? _lastPlaced;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    /// The size that layout computed last.
    public Vector2 Size { get; internal set; } = new(100, 100);
    public bool Driven { get; private set; }
    /// Set by an aspect-ratio fitter; replaces the anchored size.
    internal Vector2? FittedSize { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Driven = true; } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Driven = true; } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Driven = true; } }

    public void SetAnchors(Vector2 min, Vector2 max, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = min;
        AnchorMax = max;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// Stretches over the whole parent.
    public void Stretch() => SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    internal void Layout(RectTransform? parent)
    {
        var parentSize = parent?.Size ?? Vector2.Zero;
        var parentPivot = parent?.Pivot ?? new Vector2(0.5f, 0.5f);
        var span = (_anchorMax - _anchorMin) * parentSize;
        Size = FittedSize ?? SizeDelta + span;
        if (!Driven) return;
        var areaMin = (_anchorMin - parentPivot) * parentSize;
        var pivotPoint = areaMin + span * Pivot + _anchoredPosition;
        var place = new Vector3(pivotPoint.X, pivotPoint.Y, Transform.LocalPosition.Z);
        if (_lastPlaced == place) return;
        _lastPlaced = place;
        Transform.LocalPosition = place;
    }

    internal void ApplyFitter(AspectRatioFitter fitter, Vector2 parentSize, Vector2 parentPivot)
    {
        var fitted = fitter.Fit(Size, parentSize);
        if (fitted == null) return;
        FittedSize = fitted;
        Size = fitted.Value;
        if (fitter.Mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
        {
            // Fitting a parent centres the rectangle in it, whatever the anchors say.
            var centre = (new Vector2(0.5f, 0.5f) - parentPivot) * parentSize + (Pivot - new Vector2(0.5f, 0.5f)) * Size;
            var place = new Vector3(centre.X, centre.Y, Transform.LocalPosition.Z);
            if (_lastPlaced == place) return;
            _lastPlaced = place;
            Transform.LocalPosition = place;
        }
    }

    /// The rectangle in local coordinates, relative to the object's position.
    public (Vector2 Min, Vector2 Max) LocalRect => (-Size * Pivot, Size * (Vector2.One - Pivot));
}
