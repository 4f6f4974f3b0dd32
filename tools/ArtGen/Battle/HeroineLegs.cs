/*
 * Poses the legs by angle: HeroineGait supplies the thigh and shin degrees and the bob for a walk
 * frame, and Draw hangs both legs from the lowered hip. Each leg is chained from hip to knee to
 * ankle, and the skirt goes on last to hide the hip ends. HeroineArt and HeroineDeath call Leg and
 * Skirt directly with their own angles, and the other heroine classes borrow Dim.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine's lower body side on, facing right: denim skirt, legs, socks and boots on a ground
/// shadow. Drawn around the feet point (0, 0) of the shared frame; the far leg is darker.
/// </summary>
public static class HeroineLegs
{
    public static void Draw(SKCanvas c, int frame)
    {
        var (near, far) = HeroineGait.Legs(frame);
        var bob = HeroineGait.Bob(frame);
        Forms.GroundShadow(c, 4, 0, 52, 10);
        // Up is negative, so adding the bob lowers the hip. In frame 2 both legs slant 24 degrees,
        // the bob is 7.1, and the hip sits at -84.9 instead of -92.
        var hip = new SKPoint(0, -HeroineGait.HipHeight + bob);
        Leg(c, new SKPoint(hip.X - 4, hip.Y), far, true);
        Leg(c, new SKPoint(hip.X + 4, hip.Y), near, false);
        Skirt(c, hip.Y, frame);
    }

    public static void Leg(SKCanvas c, SKPoint hip, HeroineGait.Leg leg, bool far)
    {
        var skin = far ? Dim(Look.Skin) : Look.Skin;
        var sock = far ? Dim(Look.Sock) : Look.Sock;
        var boot = far ? Dim(Look.Boot) : Look.Boot;
        var knee = Rig.Down(hip, HeroineGait.Thigh, leg.ThighDegrees);
        var ankle = Rig.Down(knee, HeroineGait.Shin, leg.ShinDegrees);
        using (var limb = Forms.Limb(19, hip, knee, ankle))
        {
            Shade.Body(c, limb, skin, 4.5f, 0.3f);
        }
        var sockTop = Rig.Down(knee, HeroineGait.Shin * 0.45f, leg.ShinDegrees);
        // One unit wider than the leg, so no skin shows along the sock's edges.
        using (var s = Forms.Limb(20, sockTop, ankle))
        {
            Shade.Body(c, s, sock, 4, 0.2f);
        }
        Boot(c, ankle, leg.ShinDegrees, boot);
    }

    /// <summary>A chunky boot whose sole stays level when the shin stands upright and tips with the swing.</summary>
    private static void Boot(SKCanvas c, SKPoint ankle, float shinDegrees, Palette boot)
    {
        c.Save();
        c.Translate(ankle.X, ankle.Y);
        // The boot takes 60% of the shin's angle: a shin 24 degrees forward lifts the toe by 14.4.
        c.RotateDegrees(-shinDegrees * 0.6f);
        using var shape = Forms.Blob(Forms.P(-11, -8), Forms.P(6, -9), Forms.P(20, -2), Forms.P(27, 6),
            Forms.P(24, 12), Forms.P(-12, 12), Forms.P(-14, 2));
        Shade.Body(c, shape, boot, 4.5f, 0.7f);
        using var sole = Shade.Stroke(boot.Outline, 4);
        c.DrawLine(-12, 11, 24, 11, sole);
        using var lace = Shade.Stroke(Look.Sock.Base, 2.5f);
        c.DrawLine(2, -6, 8, -2, lace);
        c.Restore();
    }

    public static void Skirt(SKCanvas c, float hipY, int frame)
    {
        // Zero at frame 0, which callers pass for a still skirt, and 2.5 at its widest in frames 2
        // and 6. The two top corners ignore it, so the waist stays under the jacket.
        var sway = MathF.Sin(frame * MathF.PI * 2 / HeroineGait.Frames) * 2.5f;
        var top = hipY - 34;
        using var skirt = Forms.Blob(
            Forms.P(-24, top), Forms.P(24, top), Forms.P(32 + sway, top + 28), Forms.P(38 + sway, top + 42),
            Forms.P(2 + sway, top + 46), Forms.P(-36 + sway, top + 42), Forms.P(-30 + sway, top + 26));
        Shade.Body(c, skirt, Look.Denim, Shade.Ink, 0.6f);
        c.Save();
        c.ClipPath(skirt, SKClipOperation.Intersect, true);
        using var pleat = Shade.Stroke(Look.Denim.Dark.WithAlpha(170), 2.5f);
        foreach (var x in new[] { -16f, 2, 20 })
        {
            c.DrawLine(x * 0.8f, top + 22, x * 1.1f + sway, top + 46, pleat);
        }
        c.Restore();
    }

    /// <summary>
    /// Light and base move towards dark, and dark towards the outline colour, which itself stays
    /// the same so near and far limbs share one line colour.
    /// </summary>
    public static Palette Dim(Palette p) => new(Shade.Mix(p.Light, p.Dark, 0.45f), Shade.Mix(p.Base, p.Dark, 0.4f), Shade.Mix(p.Dark, p.Outline, 0.25f), p.Outline);
}
