/*
 * Builds the head from shapes placed relative to a centre point h that the caller supplies,
 * already moved by the bob. Ponytail and Draw are separate entry points because HeroineBody paints
 * the jacket between them: the tail must fall behind it, the neck in front. Draw then layers neck,
 * face, hair, ear, features and star clip, and the Mood picks the eye, brow and mouth in Face.
 * Nothing is kept between calls, and each canvas save is matched by a restore.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The heroine's big chibi head in profile, facing right: ponytail behind, bangs, one eye, the mood on her face.</summary>
public static class HeroineHead
{
    /// <summary>
    /// Measured from the feet point with no bob. HeroineDeath also uses it to place the stars:
    /// after the 90 degree fall, (8, -238) becomes (-238, -8) before the lift is taken off, so
    /// moving the head moves them too.
    /// </summary>
    public static readonly SKPoint Centre = new(8, -238);
    /// <summary>
    /// A colour for the facial lines, not to be confused with Shade.Ink, which is a number handed
    /// to Shade.Body.
    /// </summary>
    private static readonly SKColor Ink = Look.Skin.Outline;

    /// <summary>The ponytail hangs from the back of the head; tailDegrees swings it (0 hangs down and back).</summary>
    public static void Ponytail(SKCanvas c, SKPoint h, float sway, float tailDegrees = 0)
    {
        c.Save();
        // The pivot is the tail's root, the same point as x and y below. Positive degrees turn
        // clockwise, against the fall in HeroineDeath: with the body turned back 52 degrees and 70
        // passed here, the tail ends up 18 degrees clockwise on the page.
        c.RotateDegrees(tailDegrees, h.X - 40, h.Y - 22);
        var x = h.X - 40;
        var y = h.Y - 22;
        // Points near the root take no sway and those further down take up to 1.6 times it, so the
        // tail bends instead of sliding. A sway of 4 shifts the furthest point by 6.4 pixels.
        using var tail = Forms.Blob(
            Forms.P(x + 4, y - 14), Forms.P(x - 28, y - 6), Forms.P(x - 46 + sway, y + 22), Forms.P(x - 52 + sway * 1.6f, y + 62),
            Forms.P(x - 40 + sway * 1.4f, y + 86), Forms.P(x - 30 + sway, y + 58), Forms.P(x - 16, y + 26), Forms.P(x + 8, y + 12));
        Shade.Body(c, tail, Look.Hair, 5, 0.8f);
        c.Save();
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        using (var strand = Shade.Stroke(Look.Hair.Dark.WithAlpha(170), 3))
        {
            c.DrawLine(x - 16, y + 4, x - 40 + sway * 1.5f, y + 70, strand);
        }
        c.Restore();
        // Drawn once the clip is lifted, since the band is wider than the tail's root, but still
        // inside the outer save so that it turns with the tail.
        using var band = Forms.Oval(x - 2, y - 2, 10, 13);
        Shade.Body(c, band, Look.Jacket, 4, 0.8f);
        c.Restore();
    }

    /// <summary>
    /// Later shapes hide the edges of earlier ones: the face covers the top of the neck, and the
    /// hair covers the top of the face. The ear comes after the hair, whose side lock would
    /// otherwise hide it.
    /// </summary>
    public static void Draw(SKCanvas c, SKPoint h, Mood mood)
    {
        using (var neck = Forms.Limb(18, Forms.P(h.X - 6, h.Y + 40), Forms.P(h.X - 6, h.Y + 70)))
        {
            Shade.Body(c, neck, LookDim(), 4, 0.1f);
        }
        using (var face = Forms.Blob(
            Forms.P(h.X - 50, h.Y - 10), Forms.P(h.X - 30, h.Y - 50), Forms.P(h.X + 20, h.Y - 56), Forms.P(h.X + 54, h.Y - 24),
            Forms.P(h.X + 58, h.Y + 12), Forms.P(h.X + 46, h.Y + 40), Forms.P(h.X + 14, h.Y + 54), Forms.P(h.X - 30, h.Y + 44)))
        {
            Shade.Body(c, face, Look.Skin, Shade.Ink, 0.6f);
        }
        Hair(c, h);
        using (var ear = Forms.Oval(h.X - 10, h.Y + 6, 10, 12))
        {
            Shade.Body(c, ear, Look.Skin, 4, 0.2f);
            using var inner = Shade.Stroke(Look.Skin.Dark, 2.5f);
            c.DrawArc(new SKRect(h.X - 15, h.Y, h.X - 5, h.Y + 12), 200, 160, false, inner);
        }
        Face(c, h, mood);
        using var clip = Shapes.RoundedPolygon(2.5f, Star(h.X - 14, h.Y - 46, 13, 8));
        Shade.Body(c, clip, Look.Bow, 4, 1f);
    }

    private static Palette LookDim() => HeroineLegs.Dim(Look.Skin);

    private static void Hair(SKCanvas c, SKPoint h)
    {
        // Top and back of the head, with a fringe of bangs falling over the brow.
        using var cap = Forms.Blob(
            Forms.P(h.X - 58, h.Y + 16), Forms.P(h.X - 60, h.Y - 26), Forms.P(h.X - 34, h.Y - 58), Forms.P(h.X + 10, h.Y - 66),
            Forms.P(h.X + 50, h.Y - 46), Forms.P(h.X + 64, h.Y - 14), Forms.P(h.X + 58, h.Y - 4), Forms.P(h.X + 44, h.Y - 20),
            Forms.P(h.X + 38, h.Y - 6), Forms.P(h.X + 26, h.Y - 22), Forms.P(h.X + 12, h.Y - 14), Forms.P(h.X + 4, h.Y - 28),
            Forms.P(h.X - 4, h.Y + 2), Forms.P(h.X - 22, h.Y + 24), Forms.P(h.X - 40, h.Y + 34));
        Shade.Body(c, cap, Look.Hair, Shade.Ink, 1.1f);
        c.Save();
        // Without the clip the strands would run out through the gaps between the bangs and onto
        // the face.
        c.ClipPath(cap, SKClipOperation.Intersect, true);
        using var strand = Shade.Stroke(Look.Hair.Dark.WithAlpha(160), 3);
        // Each pair holds the sideways offsets of a strand's control point and its end. The
        // strands all start at one point on the crown and fan out from there.
        foreach (var (x0, x1) in new[] { (-30f, -44f), (-6f, -20f), (18f, 30f), (34f, 52f) })
        {
            using var s = new SKPathBuilder();
            s.MoveTo(h.X + 4, h.Y - 60);
            s.QuadTo(h.X + x0, h.Y - 40, h.X + x1, h.Y - 4);
            using var p = s.Detach();
            c.DrawPath(p, strand);
        }
        c.Restore();
    }

    private static void Face(SKCanvas c, SKPoint h, Mood mood)
    {
        // The eye's centre; the blush, eye and brow are placed from it, so they move together. The
        // mouth has its own anchor below.
        var ex = h.X + 36;
        var ey = h.Y + 10;
        using (var blush = Shade.Blurred(SKColor.Parse("#FF7A8A").WithAlpha(mood == Mood.Hurt ? (byte)90 : (byte)150), 3.5f))
        {
            c.DrawOval(new SKRect(ex - 14, ey + 14, ex + 4, ey + 22), blush);
        }
        using var ink = Shade.Stroke(Ink, 3.5f);
        // Calm, Fierce and Worried share the open eye; only Out and Hurt replace it.
        switch (mood)
        {
            case Mood.Out:
                c.DrawLine(ex - 7, ey - 7, ex + 7, ey + 7, ink);
                c.DrawLine(ex - 7, ey + 7, ex + 7, ey - 7, ink);
                break;
            case Mood.Hurt:
                // Squeezed shut: a > shape.
                c.DrawLine(ex - 8, ey - 7, ex + 5, ey, ink);
                c.DrawLine(ex + 5, ey, ex - 8, ey + 7, ink);
                break;
            default:
                Eye(c, ex, ey, mood);
                break;
        }
        // Brow: level when calm, slanted down to the front when fierce, up when worried.
        var (b0, b1) = mood switch
        {
            Mood.Fierce => (-20f, -12f),
            Mood.Worried or Mood.Hurt => (-12f, -22f),
            _ => (-18f, -18f),
        };
        // The first offset is the back end and the second the front; a more negative value is
        // higher. Fierce goes from -20 to -12, so the front dips, while Out takes the level
        // default.
        c.DrawLine(ex - 10, ey + b0, ex + 10, ey + b1, ink);
        var mx = h.X + 52;
        var my = h.Y + 34;
        switch (mood)
        {
            case Mood.Fierce:
                using (var m = Forms.Blob(Forms.P(mx - 9, my - 2), Forms.P(mx + 2, my - 4), Forms.P(mx + 3, my + 3), Forms.P(mx - 6, my + 4)))
                {
                    Forms.Flat(c, m, SKColor.Parse("#B8324A"), Ink, 2.5f);
                }
                break;
            case Mood.Worried or Mood.Hurt or Mood.Out:
                using (var m = Forms.Oval(mx - 3, my + 1, 5, 6))
                {
                    Forms.Flat(c, m, SKColor.Parse("#B8324A"), Ink, 2.5f);
                }
                break;
            default:
                using (var smile = Shade.Stroke(Ink, 3))
                {
                    // Skia measures arcs clockwise from the right, so 20 to 130 degrees follows
                    // the bottom of the oval and curves as a smile.
                    c.DrawArc(new SKRect(mx - 12, my - 8, mx + 2, my + 2), 20, 110, false, smile);
                }
                break;
        }
    }

    private static void Eye(SKCanvas c, float x, float y, Mood mood)
    {
        // The fierce eye is shorter to leave room for the lowered brow: its lash peaks 11 above
        // the centre under the brow, where a height of 12 would bring it to 14 and across the brow
        // line.
        var h = mood == Mood.Fierce ? 9f : 12f;
        using (var eye = Forms.Oval(x, y, 7.5f, h))
        {
            Forms.Flat(c, eye, SKColor.Parse("#3A1E2A"), Ink, 1.5f);
        }
        using (var iris = Shade.Fill(SKColor.Parse("#7A4A2A")))
        {
            c.DrawOval(new SKRect(x - 5, y, x + 5, y + h - 2), iris);
        }
        using (var shine = Shade.Fill(SKColors.White))
        {
            c.DrawCircle(x + 2, y - h * 0.4f, 3, shine);
            c.DrawCircle(x - 3, y + h * 0.45f, 1.5f, shine);
        }
        using var lash = Shade.Stroke(Ink, 4);
        c.DrawLine(x - 8, y - h + 1, x + 9, y - h - 2, lash);
        c.DrawLine(x + 9, y - h - 2, x + 13, y - h - 5, lash);
    }

    private static SKPoint[] Star(float x, float y, float r, float degrees)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, with even ones at the full radius and odd ones at half,
            // make five tips. Sine for x and minus cosine for y put the first tip straight up at 0
            // degrees and turn clockwise from there.
            var a = (degrees + i * 36) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.5f;
            pts[i] = new SKPoint(x + rr * MathF.Sin(a), y - rr * MathF.Cos(a));
        }
        return pts;
    }
}
