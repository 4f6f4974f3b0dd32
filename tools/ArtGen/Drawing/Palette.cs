using SkiaSharp;

namespace ArtGen.Drawing;

/// <summary>The four tones of one material: lit side, body, shadow side and the ink line around it.</summary>
public readonly record struct Palette(SKColor Light, SKColor Base, SKColor Dark, SKColor Outline)
{
    public static Palette Hex(string light, string body, string dark, string outline) =>
        new(SKColor.Parse(light), SKColor.Parse(body), SKColor.Parse(dark), SKColor.Parse(outline));
}
