using System.Numerics;

namespace BulletMatch.Engine;

/// The reference canvas every interface is laid out on: 1080 x 1920 design pixels, portrait.
/// A canvas scaler starts from it, the camera's view is its size in world units, and the screen
/// reads as this size until a window says otherwise.
public static class DesignArea
{
    public const float Width = 1080f, Height = 1920f;

    public static readonly Vector2 Size = new(Width, Height);

    /// The one rule that keeps a whole area of `shape` on screen: scaled to the window's height
    /// when the window is at least as wide as the shape (it then shows more at the sides), else
    /// to its width (it then shows more above and below). Worked in doubles, so a window of
    /// exactly the shape is never tipped either way by rounding.
    public static bool FitsByHeight(int screenWidth, int screenHeight, Vector2 shape) =>
        (double)screenWidth * shape.Y >= (double)screenHeight * shape.X;
}
