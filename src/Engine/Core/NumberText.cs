using System.Globalization;

namespace BulletMatch.Engine;

/// The decimal text of an integer. Counters on screen change many times a second; the texts of
/// the values they usually show are made once each and then shared, so showing them allocates
/// nothing.
public static class NumberText
{
    /// Values from 0 up to this (excluded) are kept once made: about 300 kB if every one is shown.
    public const int Kept = 10000;

    private static readonly string?[] Texts = new string?[Kept];

    public static string Of(int value)
    {
        if ((uint)value >= Kept) return value.ToString(CultureInfo.InvariantCulture);
        // A race between threads at worst makes the same text twice; either copy is right.
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
