using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Board;

/// <summary>
/// The cell under each piece: a light, half-clear rounded square with a soft bevel. It is nearly
/// white so the game can tint every other cell for a checkered board.
/// </summary>
public static class TileArt
{
    public static void Write(SpriteWriter writer) => writer.Write("board/tile.png", 144, 144, Draw);

    private static void Draw(SKCanvas c)
    {
        var rect = new SKRect(3, 3, 141, 141);
        using var shapeB = new SKPathBuilder();
        shapeB.AddRoundRect(rect, 24, 24);
        using var shape = shapeB.Detach();

        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 141),
                [new SKColor(255, 255, 255, 150), new SKColor(236, 242, 252, 120)], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(shape, fill);
        }

        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // Sunken cell: shade under the top edge, light along the bottom edge.
        using (var top = new SKPath(shape))
        {
            top.Offset(0, 7);
            top.FillType = SKPathFillType.InverseWinding;
            using var dark = Shade.Blurred(new SKColor(30, 50, 90, 70), 5);
            c.DrawPath(top, dark);
        }
        using (var bottom = new SKPath(shape))
        {
            bottom.Offset(0, -4);
            bottom.FillType = SKPathFillType.InverseWinding;
            using var light = Shade.Blurred(new SKColor(255, 255, 255, 120), 2.5f);
            c.DrawPath(bottom, light);
        }
        c.Restore();

        using var edge = Shade.Stroke(new SKColor(255, 255, 255, 110), 2);
        c.DrawRoundRect(new SKRect(4, 4, 140, 140), 23, 23, edge);
    }
}
