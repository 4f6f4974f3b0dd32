/*
 * Draws six side-view guns with one routine fed by a table. Write saves a picture for each row of
 * Levels, and DrawLevel paints a single row on a canvas supplied by other art; both end in Draw.
 * Draw works out left, right, top, bottom and rear from the row, places the parts relative to
 * those, and paints from back to front, so the receiver covers the joints of grip, stock and
 * barrel.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Menu;

/// <summary>
/// The six weapon-level guns in side view, muzzle to the right, from a little pistol to a big cartoon
/// blaster. Each level is longer, chunkier and shinier than the one before.
/// </summary>
public static class GunArt
{
    private const int W = 420, H = 240;
    private static readonly Palette Steel = Palette.Hex("#B8C4DA", "#6A7692", "#3A4258", "#12161F");
    private static readonly Palette Wood = Palette.Hex("#D89A62", "#9A5A2C", "#5E3214", "#2A1406");
    private static readonly Palette Gold = Palette.Hex("#FFF2A0", "#FFC93A", "#D98E10", "#5A3004");
    private static readonly Palette Magazine = Palette.Hex("#8A94AA", "#4A5268", "#2A3042", "#0E1118");
    private static readonly Palette Plasma = Palette.Hex("#E8FFFF", "#5AE8FF", "#1A9AD0", "#0A3050");

    /// <summary>
    /// The flags are passed by position, so their order matters in the table. Magazine here is a
    /// flag, while the static field Magazine is the palette that paints the part.
    /// </summary>
    private readonly record struct Gun(float Length, float Height, Palette Body, Palette Grip, Palette Accent,
        bool Stock, bool Scope, bool Magazine, bool Drum, bool Glow);

    /// <summary>
    /// The row index becomes the file number and the argument of DrawLevel. No row sets both
    /// Magazine and Drum, which take up the same place under the receiver.
    /// </summary>
    private static readonly Gun[] Levels =
    [
        new(170, 46, Steel, Wood, Gold, false, false, false, false, false),
        new(210, 50, Palette.Hex("#9AE0FF", "#3A8AD8", "#1E4E96", "#0A1E44"), Steel, Gold, false, false, true, false, false),
        new(260, 54, Palette.Hex("#C8F09A", "#6AA83A", "#3A6A1E", "#14280A"), Steel, Gold, true, false, true, false, false),
        new(300, 56, Palette.Hex("#FFB0A0", "#D84A3A", "#8A2018", "#3A0A06"), Wood, Gold, true, true, true, false, false),
        new(330, 64, Palette.Hex("#E2C0FF", "#8A5AD8", "#50308E", "#1E0E3E"), Steel, Plasma, true, true, false, true, true),
        new(360, 76, Gold, Palette.Hex("#FFB0D8", "#E0509A", "#962060", "#3E0A24"), Plasma, true, true, false, true, true),
    ];

    public static void Write(SpriteWriter writer)
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            var g = Levels[i];
            writer.Write($"menu/gun_{i}.png", W, H, c => Draw(c, g));
        }
    }

    /// <summary>The gun of one picture index, in its 420 x 240 frame, for art that shows it.</summary>
    public static void DrawLevel(SKCanvas c, int picture) => Draw(c, Levels[picture]);

    private static void Draw(SKCanvas c, Gun g)
    {
        // Length 170 gives left 125 and right 295; length 360 gives 30 and 390. The top is fixed,
        // so a taller gun grows downwards.
        var left = (W - g.Length) / 2f;
        var right = left + g.Length;
        var top = 86f;
        var bottom = top + g.Height;
        // A stock takes the first 26% of the length and pushes the receiver to the right: for
        // length 360, rear is 30 + 93.6 = 123.6.
        var rear = left + (g.Stock ? g.Length * 0.26f : 0);
        using (var shadow = Shade.Blurred(SKColors.Black.WithAlpha(70), 8))
        {
            c.DrawOval(new SKRect(left + 20, 206, right - 20, 222), shadow);
        }
        // Grip slanting back under the rear of the receiver.
        var gx = rear + (g.Stock ? 26 : 22);
        // The foot stays near y = 200 whatever the gun's height, so a taller receiver gets a
        // shorter grip.
        using var grip = Shapes.RoundedPolygon(10, Forms.P(gx, bottom - 6), Forms.P(gx + 42, bottom - 6), Forms.P(gx + 30, 202), Forms.P(gx - 8, 200));
        Shade.Body(c, grip, g.Grip, Shade.Ink, 0.6f);
        using var guard = Forms.Limb(7, Forms.P(gx + 42, bottom - 4), Forms.P(gx + 60, bottom + 28), Forms.P(gx + 80, bottom - 4));
        Forms.Flat(c, guard, g.Body.Dark, g.Body.Outline, 4);
        // The magazine bends at bottom + 30 while its foot stays near y = 200, so the shape holds
        // only while bottom is well under 166, which means a height well under 80.
        if (g.Magazine)
        {
            // A curved box magazine, darker than the gun, so it never reads as a second grip.
            using var mag = Forms.Blob(Forms.P(gx + 96, bottom - 6), Forms.P(gx + 124, bottom - 6), Forms.P(gx + 136, bottom + 30),
                Forms.P(gx + 146, 196), Forms.P(gx + 122, 202), Forms.P(gx + 108, bottom + 34));
            Shade.Body(c, mag, Magazine, Shade.Ink, 0.5f);
        }
        if (g.Drum)
        {
            using var drum = Forms.Oval(gx + 112, bottom + 22, 34, 30);
            Shade.Body(c, drum, g.Accent, Shade.Ink, 1f);
            using var ring = Shade.Stroke(g.Accent.Dark, 4);
            c.DrawCircle(gx + 112, bottom + 22, 18, ring);
        }
        if (g.Stock)
        {
            using var stock = Shapes.RoundedPolygon(12, Forms.P(left, top + 8), Forms.P(rear + 10, top + 6), Forms.P(rear + 10, bottom),
                Forms.P(left, bottom + 30));
            Shade.Body(c, stock, g.Grip, Shade.Ink, 0.6f);
            using var pad = Forms.Box(new SKRect(left - 8, top + 2, left + 12, bottom + 36), 8);
            Shade.Body(c, pad, Magazine, Shade.Ink, 0.5f);
            // The opening is painted dark, not cut out. Its width is 0.26 * length - 46, so 21.6
            // px at length 260, and it would shrink to nothing near length 177.
            using var hole = Forms.Box(new SKRect(left + 34, top + 22, rear - 12, bottom - 2), 10);
            using var dark = Shade.Fill(g.Grip.Dark);
            c.DrawPath(hole, dark);
        }
        // Barrel, then the receiver over its rear end.
        var barrelH = g.Height * 0.44f;
        // The barrel starts deep inside the receiver so that no gap shows: for the first gun it
        // starts at x = 176, and the receiver ends near 247.
        using var barrel = Forms.Box(new SKRect(rear + g.Length * 0.3f, top + 6, right - 8, top + 6 + barrelH), barrelH / 2.5f);
        Shade.Body(c, barrel, Steel, Shade.Ink, 0.8f);
        using var tip = Forms.Box(new SKRect(right - 26, top, right, top + barrelH + 12), 8);
        Shade.Body(c, tip, g.Glow ? g.Accent : Steel, Shade.Ink, 0.9f);
        var bodyRight = rear + (right - rear) * (g.Stock ? 0.62f : 0.72f);
        using var body = Shapes.RoundedPolygon(14, Forms.P(rear, top - 4), Forms.P(bodyRight, top - 4), Forms.P(bodyRight + 16, top + g.Height * 0.5f),
            Forms.P(bodyRight, bottom), Forms.P(rear, bottom));
        Shade.Body(c, body, g.Body, Shade.Ink, 1.1f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var stripe = Shade.Fill(g.Accent.Base))
        {
            // The stripe runs 20 px past bodyRight while the nose sticks out 16 px, so the clip
            // gives the stripe its slanted end.
            c.DrawRect(new SKRect(rear, top + g.Height * 0.55f, bodyRight + 20, top + g.Height * 0.55f + 9), stripe);
        }
        using (var vent = Shade.Fill(g.Body.Dark))
        {
            for (var i = 0; i < 3; i++)
            {
                c.DrawRoundRect(new SKRect(bodyRight - 60 + i * 16, top + 8, bodyRight - 52 + i * 16, top + g.Height * 0.42f), 3, 3, vent);
            }
        }
        c.Restore();
        using var rearSight = Forms.Box(new SKRect(rear + 14, top - 16, rear + 34, top - 2), 4);
        Shade.Body(c, rearSight, g.Body, 4.5f, 0.4f);
        using var frontSight = Forms.Box(new SKRect(right - 44, top - 10, right - 34, top + 4), 3);
        Shade.Body(c, frontSight, Steel, 4, 0.4f);
        if (g.Scope)
        {
            using var scope = Forms.Box(new SKRect(rear + 40, top - 44, rear + 40 + g.Length * 0.34f, top - 18), 13);
            Shade.Body(c, scope, Steel, Shade.Ink, 1f);
            using var lens = Forms.Oval(rear + 40 + g.Length * 0.34f, top - 31, 7, 14);
            Shade.Body(c, lens, Plasma, 4, 1f);
            using var mount = Shade.Stroke(Steel.Outline, 6);
            // The two mounts bridge the 14 px between the scope's underside and the receiver's top
            // edge.
            c.DrawLine(rear + 60, top - 18, rear + 60, top - 4, mount);
            c.DrawLine(rear + 24 + g.Length * 0.3f, top - 18, rear + 24 + g.Length * 0.3f, top - 4, mount);
        }
        if (g.Glow)
        {
            using var glow = Shade.Blurred(g.Accent.Base.WithAlpha(170), 10);
            // The barrel starts 6 px below top, so top + barrelH / 2 + 6 is its centre line. The
            // light comes last to lie over the muzzle.
            c.DrawCircle(right - 6, top + barrelH / 2 + 6, 18, glow);
            Sparkle.Draw(c, right - 4, top + barrelH / 2 + 6, 16, g.Accent.Base);
        }
    }
}
