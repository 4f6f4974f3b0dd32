using ArtGen.Battle;
using ArtGen.Drawing;
using ArtGen.Foods;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The game's icon on its window and in the task bar: an apple from the board on a blue tile, with a bullet flying over it.</summary>
public static class WindowIconArt
{
    private const int S = 256;
    private static readonly Palette Tile = Palette.Hex("#8ED4FF", "#3394F2", "#1B58B4", "#0A2555");

    public static void Write(SpriteWriter writer) => writer.Write("ui/window_icon.png", S, S, Icon);

    private static void Icon(SKCanvas c)
    {
        using var tile = Forms.Box(new SKRect(10, 10, S - 10, S - 10), 52);
        Shade.Body(c, tile, Tile, 8f, 0.7f);
        using var apple = SpriteWriter.Render(Food.Size, Food.Size, Food.All[0].Draw);
        c.DrawImage(apple, new SKRect(36, 58, 220, 242), Frames.Sampling);
        c.Save();
        c.RotateDegrees(60, 186, 64);
        LaneHudArt.Bullet(c, 186, 64, 2.0f);
        c.Restore();
    }
}
