/*
 * Draws the head around a centre point supplied by Zombie.Draw, which has already leaned the
 * canvas. Draw tips the canvas for the nod, then layers neck, skull, brain, bandage, ear, eyes,
 * mouth and cheek stitches, so each part nods together and later ones cover earlier ones. Eye and
 * Mouth work in that same tipped space and take the skin palette for their outlines. The dead flag
 * changes only the near eye, and the jaw value only the mouth.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The zombie's big head in profile, facing left: bared brain, goggling eye, gaping stitched jaw.</summary>
public static class ZombieHead
{
    private static readonly Palette Brain = Palette.Hex("#FFD0DC", "#F59AB2", "#C25A7A", "#5A1A2E");

    /// <summary>nod tips the head (degrees, positive forward); jaw 0..1 opens the mouth.</summary>
    public static void Draw(SKCanvas c, SKPoint h, float nod, float jaw, ZombieLook look, bool dead = false)
    {
        var skin = look.Skin;
        c.Save();
        // The pivot is low on the skull, near the neck, so the face swings rather than spins in
        // place: a nod of 4 moves the head's centre about 3.5 to the left.
        c.RotateDegrees(-nod, h.X + 10, h.Y + 50);
        using (var neck = Forms.Limb(20, Forms.P(h.X + 14, h.Y + 40), Forms.P(h.X + 16, h.Y + 72)))
        {
            Shade.Body(c, neck, HeroineLegs.Dim(skin), 4, 0.1f);
        }
        using var head = Forms.Blob(
            Forms.P(h.X + 4, h.Y - 58), Forms.P(h.X + 42, h.Y - 44), Forms.P(h.X + 58, h.Y - 6), Forms.P(h.X + 48, h.Y + 34),
            Forms.P(h.X + 16, h.Y + 50), Forms.P(h.X - 26, h.Y + 48), Forms.P(h.X - 52, h.Y + 30), Forms.P(h.X - 60, h.Y - 4),
            Forms.P(h.X - 46, h.Y - 40));
        Shade.Body(c, head, skin, Shade.Ink, 1f);
        c.Save();
        // The brain's upper points lie outside the skull, and this clip trims them to its curve.
        // It must end before the bandage, whose tail reaches h.X + 72 while the skull stops near
        // h.X + 58.
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var brain = Forms.Blob(Forms.P(h.X - 6, h.Y - 62), Forms.P(h.X + 30, h.Y - 56), Forms.P(h.X + 48, h.Y - 36),
            Forms.P(h.X + 36, h.Y - 24), Forms.P(h.X + 10, h.Y - 30), Forms.P(h.X - 10, h.Y - 40)))
        {
            Shade.Body(c, brain, Brain, 4, 0.8f);
            using var fold = Shade.Stroke(Brain.Dark, 2.5f);
            // Skia's angles run clockwise from the right, so 200 plus a sweep of 140 passes over
            // the top and gives a hump.
            c.DrawArc(new SKRect(h.X + 4, h.Y - 52, h.X + 20, h.Y - 36), 200, 140, false, fold);
            c.DrawArc(new SKRect(h.X + 22, h.Y - 48, h.X + 38, h.Y - 30), 200, 140, false, fold);
        }
        using (var spot = Shade.Fill(skin.Dark.WithAlpha(120)))
        {
            c.DrawOval(new SKRect(h.X + 24, h.Y + 2, h.X + 36, h.Y + 12), spot);
            c.DrawOval(new SKRect(h.X - 10, h.Y + 30, h.X - 2, h.Y + 36), spot);
        }
        c.Restore();
        if (look.Bandage)
        {
            using var wrap = Forms.Limb(12, Forms.P(h.X - 54, h.Y - 22), Forms.P(h.X, h.Y - 38), Forms.P(h.X + 54, h.Y - 18));
            Shade.Body(c, wrap, Look.Sock, 3.5f, 0.4f);
            using var tail = Forms.Blob(Forms.P(h.X + 50, h.Y - 20), Forms.P(h.X + 72, h.Y - 14), Forms.P(h.X + 66, h.Y - 4), Forms.P(h.X + 52, h.Y - 10));
            Shade.Body(c, tail, Look.Sock, 3, 0.3f);
        }
        // Ear with a bite out of it.
        using (var ear = Forms.Blob(Forms.P(h.X + 22, h.Y - 8), Forms.P(h.X + 36, h.Y - 4), Forms.P(h.X + 38, h.Y + 10), Forms.P(h.X + 30, h.Y + 8),
            Forms.P(h.X + 32, h.Y + 16), Forms.P(h.X + 22, h.Y + 14)))
        {
            Shade.Body(c, ear, skin, 3.5f, 0.3f);
            using var inner = Shade.Stroke(skin.Dark, 2.5f);
            c.DrawArc(new SKRect(h.X + 24, h.Y - 2, h.X + 34, h.Y + 10), 250, 160, false, inner);
        }
        Eye(c, h, dead, skin);
        Mouth(c, h, jaw, skin);
        using (var stitch = Shade.Stroke(skin.Outline, 2.5f))
        {
            // One long scar, then two short stitches across it.
            c.DrawLine(h.X + 4, h.Y + 16, h.X + 16, h.Y + 28, stitch);
            c.DrawLine(h.X + 6, h.Y + 26, h.X + 12, h.Y + 14, stitch);
            c.DrawLine(h.X + 12, h.Y + 30, h.X + 18, h.Y + 18, stitch);
        }
        c.Restore();
    }

    private static void Eye(SKCanvas c, SKPoint h, bool dead, Palette skin)
    {
        var ex = h.X - 30;
        var ey = h.Y - 6;
        using (var socket = Forms.Oval(ex, ey, 19, 20))
        {
            Forms.Flat(c, socket, SKColor.Parse("#FFFDE8"), skin.Outline, 4);
        }
        using var ink = Shade.Stroke(SKColor.Parse("#1A1420"), 4);
        // A dead zombie gets a cross in place of the pupil; the socket, brow and far eye stay the
        // same.
        if (dead)
        {
            c.DrawLine(ex - 8, ey - 8, ex + 8, ey + 8, ink);
            c.DrawLine(ex - 8, ey + 8, ex + 8, ey - 8, ink);
        }
        else
        {
            using var pupil = Shade.Fill(SKColor.Parse("#1A1420"));
            // Set 6 left of the socket's centre so the zombie looks ahead, towards the heroine.
            c.DrawCircle(ex - 6, ey + 2, 6.5f, pupil);
            using var shine = Shade.Fill(SKColors.White);
            c.DrawCircle(ex - 4, ey - 1, 2.2f, shine);
        }
        // A heavy brow over the eye.
        using var brow = Shade.Stroke(skin.Outline, 5);
        c.DrawLine(ex - 16, ey - 26, ex + 16, ey - 20, brow);
        // The far eye just shows past the front of the face, small and droopy.
        using (var far = Forms.Oval(h.X - 58, h.Y - 2, 6, 9))
        {
            Forms.Flat(c, far, SKColor.Parse("#EDEBD0"), skin.Outline, 3);
        }
    }

    private static void Mouth(SKCanvas c, SKPoint h, float jaw, Palette skin)
    {
        // Jaw is not clamped here; the walks supply 0 to 1, giving an opening of 6 to 14, so the
        // mouth never quite shuts in them.
        var open = 6 + jaw * 8;
        var mx = h.X - 36;
        var my = h.Y + 28;
        using var mouth = Forms.Blob(Forms.P(mx - 16, my - 4), Forms.P(mx + 6, my - 6), Forms.P(mx + 22, my - 2),
            Forms.P(mx + 12, my + open), Forms.P(mx - 6, my + open + 2), Forms.P(mx - 18, my + open - 4));
        Forms.Flat(c, mouth, SKColor.Parse("#3A1020"), skin.Outline, 3.5f);
        using var tooth = Shade.Fill(SKColor.Parse("#FFF6D8"));
        c.DrawRect(new SKRect(mx - 10, my - 4, mx - 4, my + 2), tooth);
        c.DrawRect(new SKRect(mx + 4, my - 5, mx + 10, my + 1), tooth);
        // The lower tooth rides on the opening while the upper two stay put. At jaw 0 its top is
        // at my + 2, level with the bottom of the front upper tooth; at jaw 1 it drops to my + 10.
        c.DrawRect(new SKRect(mx - 2, my + open - 4, mx + 4, my + open + 1), tooth);
    }
}
