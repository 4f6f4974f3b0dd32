using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine's upper body seen from behind: jacket, head with a ponytail, and the arms holding
/// the pistol up the lane. Drawn in the same 220 x 220 frame as the legs, whose skirt it overlaps.
/// </summary>
public static class HeroineBody
{
    public static void Draw(SKCanvas c, HeroinePose pose)
    {
        var b = pose.Bob;
        // The free arm reaches forward past her chest, so most of it hides behind the body.
        using (var far = Forms.Limb(15, Forms.P(86, 124 + b), Forms.P(112, 116 + b), pose.FreeHand))
        {
            Shade.Body(c, far, Look.Jacket, 5, 0.3f);
        }

        Torso(c, b);
        Head(c, b);
        Ponytail(c, b, pose.TailSway);

        var shoulder = new SKPoint(135, 124 + b);
        var hand = pose.GunHand;
        var elbow = new SKPoint(Math.Max(shoulder.X, hand.X) + 8, (shoulder.Y + hand.Y) / 2 + 4);
        using (var arm = Forms.Limb(16, shoulder, elbow, hand))
        {
            Shade.Body(c, arm, Look.Jacket, 5, 0.4f);
        }
        using (var cuff = Forms.Oval(hand.X + 1, hand.Y + 9, 9, 6))
        {
            Shade.Body(c, cuff, Look.Sock, 4, 0.2f);
        }
        Pistol.Draw(c, hand.X, hand.Y, pose.GunDegrees);
        Hand(c, hand.X, hand.Y + 1);
        Hand(c, pose.FreeHand.X, pose.FreeHand.Y);
        if (pose.Sweat)
        {
            Sweat(c, 64, 62 + b);
        }
    }

    private static void Torso(SKCanvas c, float b)
    {
        using var body = Forms.Blob(
            Forms.P(84, 118 + b), Forms.P(110, 112 + b), Forms.P(136, 118 + b), Forms.P(139, 136 + b),
            Forms.P(132, 160 + b), Forms.P(110, 164 + b), Forms.P(88, 160 + b), Forms.P(81, 136 + b));
        Shade.Body(c, body, Look.Jacket, Shade.Ink, 0.6f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // A hood lying on her back and a white hem make the jacket read from behind.
        using (var hood = Forms.Oval(110, 122 + b, 22, 14))
        {
            Shade.Body(c, hood, Look.Jacket, 3.5f, 0.2f, 1.6f);
        }
        using (var hem = Shade.Stroke(Look.Sock.Base, 7))
        {
            c.DrawLine(80, 159 + b, 140, 159 + b, hem);
        }
        using (var seam = Shade.Stroke(Look.Jacket.Dark, 2.5f))
        {
            c.DrawLine(110, 137 + b, 110, 156 + b, seam);
        }
        c.Restore();
    }

    private static void Head(SKCanvas c, float b)
    {
        using (var ear = Forms.Oval(70, 94 + b, 7, 9))
        {
            Shade.Body(c, ear, Look.Skin, 4, 0.2f);
        }
        using (var ear = Forms.Oval(150, 94 + b, 7, 9))
        {
            Shade.Body(c, ear, Look.Skin, 4, 0.2f);
        }
        using var head = Forms.Blob(
            Forms.P(110, 42 + b), Forms.P(140, 50 + b), Forms.P(151, 80 + b), Forms.P(144, 108 + b),
            Forms.P(110, 118 + b), Forms.P(76, 108 + b), Forms.P(69, 80 + b), Forms.P(80, 50 + b));
        Shade.Body(c, head, Look.Hair, Shade.Ink, 1.1f);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var strand = Shade.Stroke(Look.Hair.Dark.WithAlpha(170), 3))
        {
            foreach (var x in new[] { 84f, 97f, 123f, 136f })
            {
                using var s = new SKPathBuilder();
                s.MoveTo(110, 50 + b);
                s.QuadTo(x, 70 + b, x + (x - 110) * 0.12f, 112 + b);
                using var p = s.Detach();
                c.DrawPath(p, strand);
            }
        }
        c.Restore();
        // A star clip on one side keeps the back of her head from reading as a face.
        using var clipRound = Shapes.RoundedPolygon(2.5f, StarPoints(136, 62 + b, 13, 12));
        Shade.Body(c, clipRound, Look.Bow, 4, 1f);
    }

    private static SKPoint[] StarPoints(float x, float y, float r, float degrees)
    {
        var pts = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (degrees + i * 36) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * 0.5f;
            pts[i] = new SKPoint(x + rr * MathF.Sin(a), y - rr * MathF.Cos(a));
        }
        return pts;
    }

    private static void Ponytail(SKCanvas c, float b, float sway)
    {
        using var tail = Forms.Blob(
            Forms.P(101, 100 + b), Forms.P(119, 100 + b), Forms.P(124 + sway * 0.5f, 120 + b),
            Forms.P(118 + sway, 142 + b), Forms.P(110 + sway * 1.4f, 152 + b), Forms.P(103 + sway, 140 + b),
            Forms.P(97 + sway * 0.5f, 120 + b));
        Shade.Body(c, tail, Look.Hair, 5, 0.8f);
        using var scrunchie = Forms.Oval(110, 100 + b, 13, 8);
        Shade.Body(c, scrunchie, Look.Jacket, 4, 0.8f);
    }

    private static void Hand(SKCanvas c, float x, float y)
    {
        using var hand = Forms.Oval(x, y, 9.5f, 8.5f);
        Shade.Body(c, hand, Look.Skin, 4.5f, 0.5f);
    }

    private static void Sweat(SKCanvas c, float x, float y)
    {
        using var drop = Forms.Blob(Forms.P(x, y - 12), Forms.P(x + 7, y + 2), Forms.P(x, y + 8), Forms.P(x - 7, y + 2));
        Shade.Body(c, drop, Palette.Hex("#E8FAFF", "#8FD8FF", "#3F9AE0", "#17416E"), 3.5f, 1f);
    }
}
