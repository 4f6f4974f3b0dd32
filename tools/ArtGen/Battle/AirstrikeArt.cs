/*
 * Paints the eight air strike sprites with Skia and hands each to the SpriteWriter as a drawing
 * callback. Write names the files and their frame sizes; Plane, Bomb and Explosion then draw on
 * the canvas they are given in painter's order, so a later step covers the earlier ones. Bomb
 * serves twice: alone in its own sprite, and slung under the plane at Bay. BattleNotes reads the
 * plane's size and Bay for its pivot table, so a change to those reaches the notes too.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The air strike: a chubby cartoon bomber crossing the lane side on, its bomb, and six frames of a cartoon explosion.</summary>
public static class AirstrikeArt
{
    private static readonly Palette Hull = Palette.Hex("#C8EE9A", "#7FB050", "#4E7A2C", "#1C3010");
    private static readonly Palette Glass = Palette.Hex("#E8FBFF", "#8EDCFF", "#3A92CC", "#123450");
    private static readonly Palette Red = Palette.Hex("#FFA090", "#F04A3C", "#A8221E", "#4F0A0A");

    public static void Write(SpriteWriter writer)
    {
        writer.Write("battle/airstrike_plane.png", PlaneW, PlaneH, Plane);
        // The bomb's points run from 30 px above its middle to 22 px below, so a middle at y 40
        // leaves 10 px at both ends of the 72 px frame. BattleNotes repeats 48, 72 and (24, 40) as
        // literals; change them together.
        writer.Write("battle/airstrike_bomb.png", 48, 72, c => Bomb(c, 24, 40, 180));
        for (var i = 0; i < 6; i++)
        {
            // Runs from 0 to 1 with both ends included: 0, 0.2, 0.4, 0.6, 0.8, 1. It is declared
            // inside the loop, so each callback captures its own value.
            var t = i / 5f;
            writer.Write($"battle/explosion_{i}.png", 256, 256, c => Explosion(c, t));
        }
    }

    public const int PlaneW = 360, PlaneH = 170;

    /// <summary>The bomb bay under the belly, where a falling bomb starts, in plane pixels.</summary>
    public static readonly SKPoint Bay = new(176, 128);

    /// <summary>A chubby cartoon bomber side on, flying to the right over the lane, a bomb slung under its belly.</summary>
    private static void Plane(SKCanvas c)
    {
        // The far wing peeks out above the fuselage.
        using (var farWing = Forms.Blob(Forms.P(150, 70), Forms.P(196, 30), Forms.P(222, 26), Forms.P(214, 66)))
        {
            Shade.Body(c, farWing, HeroineLegs.Dim(Hull), 5, 0.3f);
        }
        using var fin = Forms.Blob(Forms.P(24, 80), Forms.P(30, 26), Forms.P(48, 20), Forms.P(70, 64), Forms.P(92, 84));
        Shade.Body(c, fin, Hull, Shade.Ink, 0.6f);
        using (var stripe = Forms.Blob(Forms.P(34, 34), Forms.P(46, 28), Forms.P(54, 42), Forms.P(38, 46)))
        {
            Forms.Flat(c, stripe, Red.Base, Hull.Outline, 0);
        }
        using var body = Forms.Blob(
            Forms.P(20, 86), Forms.P(70, 70), Forms.P(150, 58), Forms.P(250, 56), Forms.P(300, 66), Forms.P(324, 88),
            Forms.P(312, 112), Forms.P(250, 124), Forms.P(150, 122), Forms.P(70, 108));
        Shade.Body(c, body, Hull, Shade.Ink, 1f);
        using var tailplane = Forms.Blob(Forms.P(22, 92), Forms.P(70, 90), Forms.P(86, 100), Forms.P(30, 106));
        Shade.Body(c, tailplane, Hull, 5, 0.4f);
        using var canopy = Forms.Blob(Forms.P(206, 60), Forms.P(226, 36), Forms.P(262, 36), Forms.P(278, 62));
        // The outline goes down before the fill, which then covers whatever part of it lies inside
        // the canopy.
        Shade.Outline(c, canopy, Glass.Outline, 4.5f);
        using (var inside = Shade.Fill(Glass.Dark))
        {
            c.DrawPath(canopy, inside);
        }
        // A pilot in a leather helmet and goggles, seen through the glass.
        c.Save();
        // Keeps the head, helmet and goggles inside the canopy. The Restore after them lifts the
        // clip; without it the nose and wing would be cut to the glass as well.
        c.ClipPath(canopy, SKClipOperation.Intersect, true);
        using (var head = Forms.Oval(240, 54, 13, 14))
        {
            Shade.Body(c, head, Look.Skin, 3.5f, 0.4f);
        }
        using (var helmet = Forms.Blob(Forms.P(226, 52), Forms.P(230, 38), Forms.P(246, 36), Forms.P(254, 46), Forms.P(240, 48)))
        {
            Shade.Body(c, helmet, Look.Boot, 3, 0.6f);
        }
        using (var goggles = Forms.Oval(249, 50, 6, 5))
        {
            Forms.Flat(c, goggles, SKColor.Parse("#BDEBFF"), Look.Steel.Outline, 2.5f);
        }
        c.Restore();
        using (var glass = new SKPaint { Color = SKColors.White.WithAlpha(80) })
        {
            // The glass is painted into a layer that Restore blends in at 80 of 255, about 31
            // percent. Painted straight on the canvas at full strength it would hide the pilot.
            c.SaveLayer(glass);
            Shade.Body(c, canopy, Glass, 0, 1.2f);
            c.Restore();
        }
        using (var frame = Shade.Stroke(Glass.Outline, 3))
        {
            c.DrawLine(264, 40, 268, 60, frame);
        }
        using var nose = Forms.Blob(Forms.P(300, 64), Forms.P(326, 74), Forms.P(334, 90), Forms.P(324, 108), Forms.P(302, 112));
        Shade.Body(c, nose, Red, 4.5f, 0.8f);
        // The spinning propeller: a soft disc with two blurred blades.
        using (var disc = Shade.Blurred(SKColors.White.WithAlpha(90), 3))
        {
            c.DrawOval(new SKRect(334, 36, 350, 144), disc);
        }
        using (var blade = Shade.Stroke(new SKColor(40, 40, 50, 150), 6))
        {
            // The blades stop at y 74 and start again at 108, which leaves a gap for the hub,
            // drawn afterwards around y 90.
            c.DrawLine(342, 48, 342, 74, blade);
            c.DrawLine(342, 108, 342, 134, blade);
        }
        using (var hub = Forms.Oval(338, 90, 8, 11))
        {
            Shade.Body(c, hub, Red, 3.5f, 0.6f);
        }
        using (var roundel = Forms.Oval(120, 92, 15, 15))
        {
            Forms.Flat(c, roundel, SKColors.White, Hull.Outline, 3.5f);
            using var dot = Shade.Fill(Red.Base);
            c.DrawCircle(120, 92, 8, dot);
        }
        using var wing = Forms.Blob(Forms.P(150, 98), Forms.P(250, 92), Forms.P(268, 104), Forms.P(240, 116), Forms.P(150, 114));
        Shade.Body(c, wing, Hull, 5, 0.7f);
        using var strut = Shade.Stroke(Look.Steel.Outline, 4);
        c.DrawLine(Bay.X - 10, 120, Bay.X - 8, Bay.Y - 10, strut);
        Bomb(c, Bay.X, Bay.Y + 4, 90);
    }

    /// <summary>A round cartoon bomb with fins, its middle at (x, y), pointing at degrees (90 is nose right, 180 nose down).</summary>
    public static void Bomb(SKCanvas c, float x, float y, float degrees)
    {
        // The shape below is drawn nose down around (0, 0), fins at y -30 and tip at y 22, so 180
        // degrees means no turn. For 90 the turn is -90, counter-clockwise on a y-down canvas,
        // which swings the nose to the right. Translate comes before the rotation so that the bomb
        // turns about its own middle.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees - 180);
        using var fins = Forms.Poly(Forms.P(-12, -30), Forms.P(12, -30), Forms.P(6, -14), Forms.P(-6, -14));
        Shade.Body(c, fins, Look.Steel, 3.5f, 0.4f);
        using var shell = Forms.Blob(Forms.P(0, -20), Forms.P(11, -8), Forms.P(12, 10), Forms.P(0, 22), Forms.P(-12, 10), Forms.P(-11, -8));
        Shade.Body(c, shell, Look.Steel, 4, 0.9f);
        using var band = Shade.Fill(Look.Trim.Base);
        c.DrawRect(-11, -6, 22, 5, band);
        c.Restore();
    }

    private static void Explosion(SKCanvas c, float t)
    {
        const float x = 128, y = 132;
        // The seed is the same on each call, so the six frames share the same twelve puffs and
        // only t changes them. The loop takes three numbers per puff, in the order angle,
        // distance, radius; adding or reordering a draw reshapes the whole cloud.
        var rng = new Rng(9001u);
        // Early frames are a bright fireball; later ones turn to grey smoke that drifts up and thins out.
        var grow = 0.35f + 0.65f * MathF.Sqrt(t);
        // Over the six frames this gives 1, 0.75, 0.5, 0.25, 0, 0, so the fire is gone from frame
        // 4 on.
        var fire = Math.Clamp(1 - t * 1.25f, 0, 1);
        // The first factor brings the smoke in and the second thins it: about 0, 0.27, 0.45, 0.53,
        // 0.4, 0.25, thickest in frame 3 as the fire dies.
        var smoke = Math.Clamp(t * 1.6f, 0, 1) * (1 - t * 0.75f);
        // Lets in frames 0 and 1, with alpha 220 and 88. The limit has to stay under a third,
        // where 1 - t * 3 turns negative and the cast to byte gives no meaningful alpha.
        if (t < 0.3f)
        {
            using var flash = Shade.Blurred(SKColor.Parse("#FFF6C0").WithAlpha((byte)(220 * (1 - t * 3))), 20);
            c.DrawCircle(x, y, 110 * grow, flash);
        }
        using var smokeParts = new SKPathBuilder();
        using var fireParts = new SKPathBuilder();
        for (var i = 0; i < 12; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            var d = rng.Range(22, 66) * grow;
            var r = rng.Range(34, 50) * grow;
            var px = x + MathF.Cos(a) * d;
            var py = y + MathF.Sin(a) * d * 0.8f;
            smokeParts.AddCircle(px, py - t * 30, r * (1 + t * 0.15f));
            // Fire puffs sit a tenth nearer the middle and 6 px lower than the smoke's, and shrink
            // from 0.9 to 0.69 of the radius by frame 3, so smoke shows around them.
            fireParts.AddCircle(px * 0.9f + x * 0.1f, py + 6, r * (0.9f - t * 0.35f));
        }
        using var smokeBlob = Shapes.Union(smokeParts);
        using var fireBlob = Shapes.Union(fireParts);
        if (smoke > 0.01f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * smoke)) };
            // The cloud is painted solid into a layer and blended as one, so its fill, shading and
            // outline fade together.
            c.SaveLayer(layer);
            Shade.Body(c, smokeBlob, Palette.Hex("#E2DCD6", "#9A9088", "#5E544E", "#2A2420"), 5, 0.4f);
            c.Restore();
        }
        if (fire > 0.01f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * fire)) };
            c.SaveLayer(layer);
            Shade.Body(c, fireBlob, Palette.Hex("#FFFBD0", "#FFC22A", "#F05A14", "#6A1A04"), 5.5f, 0.5f);
            using var inner = new SKPath(fireBlob);
            c.Save();
            // Scales the fireball's own outline to 55 percent about (x, y + 8); without the two
            // translations it would shrink towards the canvas corner.
            c.Translate(x, y + 8);
            c.Scale(0.55f, 0.55f);
            c.Translate(-x, -y - 8);
            using var yolk = Shade.Fill(SKColor.Parse("#FFF2A0"));
            c.DrawPath(inner, yolk);
            c.Restore();
            // The Restore before this one drops the scaling; this one blends the fire layer onto
            // the canvas.
            c.Restore();
        }
        if (fire > 0.2f)
        {
            using var core = Shade.Blurred(SKColor.Parse("#FFFDE8").WithAlpha((byte)(255 * fire)), 10);
            c.DrawCircle(x, y, 34 * grow, core);
        }
        // Lets in frames 1 to 3: ten sparks, 36 degrees apart, fly out to 74, 88 and 102 px while
        // their radius falls from 4.8 to 2.4.
        if (t > 0 && t < 0.7f)
        {
            using var spark = Shade.Fill(SKColor.Parse("#FFD23A"));
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5 + 0.3f;
                var d = 60 + 70 * t;
                c.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, 6 * (1 - t), spark);
            }
        }
    }
}
