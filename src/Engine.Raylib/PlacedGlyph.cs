namespace BulletMatch.Engine.Raylib;

/// One character of a laid-out text: where its pen position is inside the text block and
/// which run (colour, bold) it came from.
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, int Run);
