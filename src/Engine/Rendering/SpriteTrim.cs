namespace BulletMatch.Engine;

/// A rectangle of a picture's pixels: the part an atlas keeps of a picture with a see-through
/// border. X and Y are even, so the half-size copy's pixels stand for the same pairs.
public readonly record struct SpriteTrim(int X, int Y, int Width, int Height);
