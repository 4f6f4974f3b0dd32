using System.Globalization;
using System.Numerics;

namespace BulletMatch.Engine;

/// The engine's text form of vectors in log lines: (3.0, 2.0), one decimal each.
public static class VectorText
{
    public static string Of(Vector2 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1})");

    public static string Of(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
