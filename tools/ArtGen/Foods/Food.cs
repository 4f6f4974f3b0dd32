using SkiaSharp;

namespace ArtGen.Foods;

/// <summary>
/// One board piece, drawn on a 144 x 144 canvas with the piece centred and some room left
/// for the glow and the pop. Each food has its own silhouette so no type is told by colour alone.
/// </summary>
public abstract class Food
{
    public const int Size = 144;

    /// <summary>Tint of the glow ring and the pop sparkles.</summary>
    public abstract SKColor Accent { get; }

    public abstract void Draw(SKCanvas c);

    /// <summary>Piece types 0 to 6, in the order their sprites are numbered.</summary>
    public static IReadOnlyList<Food> All { get; } =
    [
        new Apple(),
        new Carrot(),
        new Cheese(),
        new Broccoli(),
        new Grapes(),
        new Eggplant(),
        new Donut(),
    ];
}
