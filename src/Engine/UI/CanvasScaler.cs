using System.Numerics;

namespace BulletMatch.Engine;

/// Scales a canvas from its reference resolution to the window. `MatchWidthOrHeight` 0 fits the
/// reference width to the window, 1 the height, and values between blend the two on a log scale.
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = DesignArea.Size;
    public float MatchWidthOrHeight { get; set; }

    /// Window pixels per design pixel.
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logW + (logH - logW) * m);
    }

    /// The `MatchWidthOrHeight` that keeps the whole reference area on a screen
    /// (`DesignArea.FitsByHeight`): 1 (by height) for screens at least as wide as the reference
    /// shape, 0 (by width) for narrower ones, which then show more above and below instead of
    /// losing the sides.
    public static float WholeAreaMatch(int screenWidth, int screenHeight, Vector2 reference) =>
        DesignArea.FitsByHeight(screenWidth, screenHeight, reference) ? 1f : 0f;
}
