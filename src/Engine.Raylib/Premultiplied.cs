using RlColor = Raylib_cs.Color;

namespace BulletMatch.Engine.Raylib;

/// Everything is drawn with premultiplied alpha: textures are premultiplied when loaded, so
/// filtering and mipmaps never pull the black of transparent pixels into a picture's edges.
/// Tints have to match.
internal static class Premultiplied
{
    public static RlColor Of(Color c, float alpha = 1f)
    {
        float a = Clamp01(c.A * alpha);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public static RlColor Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private static byte ToByte(float v) => (byte)(Clamp01(v) * 255f + 0.5f);
}
