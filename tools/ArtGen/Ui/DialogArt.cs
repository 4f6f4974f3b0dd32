/*
 * Paints five dialog panels of one shared layout, differing only in frame palette, ribbon palette
 * and whether sparkles are added. Draw builds the frame, the cream card and the rivets, then calls
 * Ribbon, which must come late because it lies over the top of both frame and card. Sparkles go on
 * last, over the ribbon's ends.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The three outcome panels (victory, defeat, revive): a framed card with a ribbon across the top
/// for the title the game writes. Victory is gold and green with sparkles, defeat is slate and red, revive is blue.
/// </summary>
public static class DialogArt
{
    /// <summary>
    /// The ribbon and sparkles use absolute positions around x = 450, half of this width, so a new
    /// width means moving them by hand.
    /// </summary>
    private const int W = 900, H = 1000;

    public static void Write(SpriteWriter writer)
    {
        writer.Write("ui/panel_victory.png", W, H, c => Draw(c,
            Palette.Hex("#FFE07A", "#FFB62E", "#D9741A", "#5A2A08"), Palette.Hex("#A6F07A", "#45BE3C", "#22822A", "#0E3D12"), true));
        writer.Write("ui/panel_defeat.png", W, H, c => Draw(c,
            Palette.Hex("#B8C2D8", "#7A86A4", "#4A5270", "#161A2A"), Palette.Hex("#FF9C82", "#F04A3C", "#A8221E", "#4F0A0A"), false));
        writer.Write("ui/panel_revive.png", W, H, c => Draw(c,
            Palette.Hex("#9EDCFF", "#3A9AF0", "#1B58B4", "#0A2555"), Palette.Hex("#FFC0E0", "#F45AA0", "#B0266A", "#4A0A2A"), false));
        // The menu's two video offers: a free weapon level (violet and green), gold (gold and orange).
        writer.Write("ui/panel_weapon_up.png", W, H, c => Draw(c,
            Palette.Hex("#E2C0FF", "#9A6AE0", "#5A389E", "#1E0E3E"), Palette.Hex("#A6F07A", "#45BE3C", "#22822A", "#0E3D12"), true));
        writer.Write("ui/panel_gold.png", W, H, c => Draw(c,
            Palette.Hex("#FFE07A", "#FFB62E", "#D9741A", "#5A2A08"), Palette.Hex("#FFD27A", "#FF8A1E", "#C8540A", "#5A2406"), true));
    }

    private static void Draw(SKCanvas c, Palette frame, Palette ribbon, bool glory)
    {
        // Starts at 110 to leave room above for the ribbon, whose band begins at 40.
        var outer = new SKRect(30, 110, W - 30, H - 24);
        using var box = Forms.Box(outer, 60);
        using (var drop = Shade.Blurred(SKColors.Black.WithAlpha(110), 8))
        {
            c.Save();
            c.Translate(0, 10);
            c.DrawPath(box, drop);
            c.Restore();
        }
        Shade.Outline(c, box, frame.Outline, 6);
        Forms.Vertical(c, box, frame.Light, frame.Dark);
        c.Save();
        c.ClipPath(box, SKClipOperation.Intersect, true);
        Shade.RimLight(c, box, SKColors.White.WithAlpha(150), 6);
        Shade.CoreShadow(c, box, frame.Outline.WithAlpha(110), 8, 5);
        c.Restore();

        var card = new SKRect(66, 196, W - 66, H - 64);
        using var inner = Forms.Box(card, 40);
        using (var lip = Shade.Stroke(frame.Dark, 8))
        {
            c.DrawPath(inner, lip);
        }
        Forms.Vertical(c, inner, SKColor.Parse("#FFFBEE"), SKColor.Parse("#F8E8C4"));
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var shadow = new SKPath(inner))
        {
            shadow.Offset(0, 14);
            // Inverse fill paints everything outside the shifted card. Clipped to the card itself,
            // only a soft strip about 14 deep along the top edge remains, which reads as the
            // frame's shadow falling inward.
            shadow.FillType = SKPathFillType.InverseWinding;
            using var dark = Shade.Blurred(new SKColor(150, 100, 30, 90), 8);
            c.DrawPath(shadow, dark);
        }
        c.Restore();
        foreach (var (x, y) in new[] { (62f, 150f), (W - 62f, 150f), (62f, H - 60f), (W - 62f, H - 60f) })
        {
            using var rivet = Forms.Oval(x, y, 11, 11);
            Shade.Body(c, rivet, frame, 3.5f, 1f);
        }
        Ribbon(c, ribbon);
        if (glory)
        {
            Sparkle.Draw(c, 96, 44, 26, frame.Light, 10);
            Sparkle.Draw(c, 812, 40, 30, frame.Light, -8);
            Sparkle.Draw(c, 852, 96, 16, frame.Light, 20);
        }
    }

    private static void Ribbon(SKCanvas c, Palette p)
    {
        // Folded tails behind the band, then the band with a slight smile curve.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors the tail around x = 450: the left one runs from 120 out to 10, the
            // right one from 780 to 890. The point 40 back from the outer end cuts the V notch,
            // and the band, reaching 90 and 810, later covers the inner 30.
            var x0 = 450 + side * 330;
            var x1 = 450 + side * 440;
            using var tail = Forms.Poly(Forms.P(x0, 70), Forms.P(x1, 70), Forms.P(x1 - side * 40, 130), Forms.P(x1, 190), Forms.P(x0, 190));
            Shade.Outline(c, tail, p.Outline, 6);
            using var tailFill = Shade.Fill(p.Dark);
            c.DrawPath(tail, tailFill);
            // A small dark triangle under the band's end, from the tail's inner edge to the band's
            // corner, so the ribbon seems to turn behind itself.
            using var fold = Forms.Poly(Forms.P(x0, 190), Forms.P(450 + side * 360, 190), Forms.P(450 + side * 360, 214));
            Forms.Flat(c, fold, p.Outline, p.Outline, 3);
        }
        using var bandB = new SKPathBuilder();
        bandB.MoveTo(90, 40);
        // A quadratic curve reaches only halfway to its control point, so the edge dips from 40 to
        // 60 in the middle. The lower edge dips by the same 20, keeping the band 150 high
        // throughout.
        bandB.QuadTo(450, 80, 810, 40);
        bandB.LineTo(810, 190);
        bandB.QuadTo(450, 230, 90, 190);
        bandB.Close();
        using var band = bandB.Detach();
        Shade.Outline(c, band, p.Outline, 6);
        Forms.Vertical(c, band, p.Light, p.Dark);
        c.Save();
        c.ClipPath(band, SKClipOperation.Intersect, true);
        using (var sheen = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 50), new SKPoint(0, 120),
                [SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            // Reaches 130 while the gradient is already fully transparent at 120, so no hard lower
            // edge shows.
            c.DrawRect(new SKRect(90, 40, 810, 130), sheen);
        }
        using (var stitch = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
            Color = SKColors.White.WithAlpha(140),
            PathEffect = SKPathEffect.CreateDash([14, 10], 0),
        })
        {
            // The stitch lines use the same 40 control offset as the band's edges and start 18
            // inside them, so they follow the curve. Changing the band's bend means changing these
            // too.
            using var top = new SKPathBuilder();
            top.MoveTo(100, 58);
            top.QuadTo(450, 98, 800, 58);
            using var t = top.Detach();
            c.DrawPath(t, stitch);
            using var bottom = new SKPathBuilder();
            bottom.MoveTo(100, 172);
            bottom.QuadTo(450, 212, 800, 172);
            using var b = bottom.Detach();
            c.DrawPath(b, stitch);
        }
        c.Restore();
    }
}
