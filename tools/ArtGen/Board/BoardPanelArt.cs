/*
 * Paints the board background in one pass and writes it as a single image. Draw works from the
 * outside in: drop shadow, ink edge, wood with grain and edge lighting, bolts, then the well on
 * top. The frame path is a solid rounded rectangle, not a ring, so wood is painted across the
 * middle too and the well's fill hides it; the well must therefore come after all the wood.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Board;

/// <summary>
/// The panel behind the 7 x 5 grid: a warm wooden frame around a deep blue well. The grid
/// spans 980 x 700, so the well is that size plus a small margin and the frame sits outside it.
/// </summary>
public static class BoardPanelArt
{
    private const int W = 1040, H = 760;

    public static void Write(SpriteWriter writer) => writer.Write("board/board_bg.png", W, H, Draw);

    private static void Draw(SKCanvas c)
    {
        // The bottom margin is 10 against 4 elsewhere, leaving room for the drop shadow, which is
        // shifted down 6.
        var outer = new SKRect(4, 4, W - 4, H - 10);
        using var frameB = new SKPathBuilder();
        frameB.AddRoundRect(outer, 56, 56);
        using var frame = frameB.Detach();

        using (var drop = Shade.Blurred(new SKColor(0, 0, 0, 110), 5))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(frame, drop);
            c.Restore();
        }

        // The stroke is centred on the path and the wood covers its inner half, leaving 3.5
        // showing. With the frame 4 from the edge, that still fits in the image.
        using (var ink = Shade.Stroke(SKColor.Parse("#3A1D0A"), 7))
        {
            c.DrawPath(frame, ink);
        }
        using (var wood = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom),
                [SKColor.Parse("#E0A060"), SKColor.Parse("#B8743A"), SKColor.Parse("#8E5226")],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(frame, wood);
        }
        // Long horizontal grain: noise stretched along x, dark streaks then pale ones.
        Grain.Paint(c, frame, SKColor.Parse("#5A2E10"), 0.55f, 0.003f, 0.09f, 3, 11);
        Grain.Paint(c, frame, SKColor.Parse("#FFD9A0"), 0.25f, 0.005f, 0.16f, 2, 23);

        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        Shade.RimLight(c, frame, new SKColor(255, 236, 200, 170), 4);
        Shade.CoreShadow(c, frame, new SKColor(60, 25, 5, 120), 5, 3);
        c.Restore();

        // Bolts in the corners of the frame.
        foreach (var (x, y) in new[] { (28f, 28f), (W - 28f, 28f), (28f, H - 34f), (W - 28f, H - 34f) })
        {
            // At 28 in from the corner, a bolt's centre is about 10 outside the well's rounded
            // corner, so its radius of 7 just clears the 3 units of lip drawn there later.
            using var boltB = new SKPathBuilder();
            boltB.AddCircle(x, y, 7);
            using var bolt = boltB.Detach();
            Shade.Body(c, bolt, Palette.Hex("#FFF0C0", "#D8B070", "#8A6030", "#3A1D0A"), 2.5f, 0.6f);
        }

        // The well measures 992 x 706, which leaves 12 spare across and 6 down around the 980 x
        // 700 grid, and 20 of wood on each side.
        var well = new SKRect(24, 24, W - 24, H - 30);
        using var innerB = new SKPathBuilder();
        innerB.AddRoundRect(well, 38, 38);
        using var inner = innerB.Detach();
        using (var lip = Shade.Stroke(SKColor.Parse("#3A1D0A"), 6))
        {
            c.DrawPath(inner, lip);
        }
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.4f), W * 0.62f,
                [SKColor.Parse("#3E6A9E"), SKColor.Parse("#2A4A78"), SKColor.Parse("#1C3358")],
                [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(inner, fill);
        }
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        Grain.Paint(c, inner, SKColor.Parse("#0E1E38"), 0.18f, 0.02f, 0.02f, 3, 5);
        // Offset moves a path in place, so a copy is shifted and inner stays put for the glow
        // below.
        using (var shadow = new SKPath(inner))
        {
            shadow.Offset(0, 14);
            // Inverse winding fills everything outside the shifted shape. Inside the clip that
            // leaves a band 14 deep along the top, softened by the blur, as if the frame cast a
            // shadow into the well.
            shadow.FillType = SKPathFillType.InverseWinding;
            using var dark = Shade.Blurred(new SKColor(5, 15, 35, 170), 10);
            c.DrawPath(shadow, dark);
        }
        using (var glow = new SKPath(inner))
        {
            // The same trick shifted up 5 leaves a thin light band along the bottom edge.
            glow.Offset(0, -5);
            glow.FillType = SKPathFillType.InverseWinding;
            using var light = Shade.Blurred(new SKColor(140, 190, 255, 90), 4);
            c.DrawPath(glow, light);
        }
        c.Restore();
    }
}
