/*
 * Parses hex text into immutable colours and multiplies them channel by channel; nothing clamps a
 * channel to its range.
 */
namespace BulletMatch.Engine;

/// A colour with straight alpha, each channel 0 to 1.
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        // Alpha comes last; fewer than six digits throw, and a lone seventh is ignored.
        return h.Length >= 8 ? new Color(C(0), C(2), C(4), C(6)) : new Color(C(0), C(2), C(4));
    }

    /// <summary>
    /// Alpha multiplies too: 0.5 times 0.5 gives 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
