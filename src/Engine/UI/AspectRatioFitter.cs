/*
 * Computes a size with the wanted ratio from the rectangle's own size or its parent's, without
 * applying it. Null means there is no size to impose: no mode is set, or the parent has no area.
 */
using System.Numerics;

namespace BulletMatch.Engine;

public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

/// Keeps its rectangle at a width-to-height ratio.
public sealed class AspectRatioFitter : Component
{
    public AspectMode Mode { get; set; } = AspectMode.None;
    public float AspectRatio { get; set; } = 1f;

    internal Vector2? Fit(Vector2 anchoredSize, Vector2 parentSize)
    {
        float ratio = AspectRatio <= 0 ? 1f : AspectRatio;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight: return new Vector2(anchoredSize.X, anchoredSize.X / ratio);
            case AspectMode.HeightControlsWidth: return new Vector2(anchoredSize.Y * ratio, anchoredSize.Y);
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                if (parentSize.X <= 0 || parentSize.Y <= 0) return null;
                // For a 1000 by 500 parent and ratio 1, 2 < 1 is false, so height decides: 500 by
                // 500 fits inside. Enveloping flips the choice to 1000 by 1000, which covers it.
                bool widthBound = parentSize.X / parentSize.Y < ratio;
                if (Mode == AspectMode.EnvelopeParent) widthBound = !widthBound;
                return widthBound ? new Vector2(parentSize.X, parentSize.X / ratio) : new Vector2(parentSize.Y * ratio, parentSize.Y);
            default: return null;
        }
    }
}
