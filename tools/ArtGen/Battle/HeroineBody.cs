/*
 * Turns a HeroinePose into a picture by painting overlapping shapes from back to front, so the
 * order of calls in Draw decides what hides what. Draw adds the bob to each anchor point, turns
 * the canvas about the waist for the lean, and hands the points to the private methods, which
 * paint on that turned canvas. HeroinePose.Muzzle repeats the same bob and lean to report the
 * muzzle tip, so a change to either transform here must be made there too.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// The heroine's upper body side on, facing right: jacket, head, both arms and the pistol, drawn
/// around the feet point (0, 0) of the shared frame. The jacket's hem reaches over the top of the
/// skirt by more than the walk's bob, so the two halves never show a gap.
/// </summary>
public static class HeroineBody
{
    private const float UpperArm = 34, Forearm = 33;

    public static void Draw(SKCanvas c, HeroinePose pose, float tailDegrees = 0)
    {
        var b = pose.Bob;
        c.Save();
        // The negative angle turns her anticlockwise, which takes her head backwards as she faces
        // right. The pivot carries the bob too, so the waist stays over the skirt.
        c.RotateDegrees(-pose.Lean, HeroinePose.Waist.X, HeroinePose.Waist.Y + b);
        var head = new SKPoint(HeroineHead.Centre.X, HeroineHead.Centre.Y + b);
        var near = new SKPoint(pose.NearHand.X, pose.NearHand.Y + b);
        var far = new SKPoint(pose.FarHand.X, pose.FarHand.Y + b);
        var nearShoulder = new SKPoint(6, -160 + b);
        var farShoulder = new SKPoint(-4, -162 + b);

        // The far arm is painted once, either here behind everything or after the near arm when it
        // reaches in front.
        if (!pose.FreeHandFront)
        {
            Arm(c, farShoulder, far, true);
        }
        HeroineHead.Ponytail(c, head, pose.TailSway, tailDegrees);
        Torso(c, b);
        HeroineHead.Draw(c, head, pose.Mood);
        // At -90 or below the hand is empty: HeroineDeath passes -999 and draws the flying pistol
        // itself. The near arm follows, so the fist covers the grip.
        if (pose.GunDegrees > -90)
        {
            Pistol.Draw(c, near, pose.GunDegrees);
        }
        Arm(c, nearShoulder, near, false);
        if (pose.FreeHandFront)
        {
            Arm(c, farShoulder, far, true);
        }
        if (pose.Sweat)
        {
            Sweat(c, head.X - 44, head.Y - 34);
        }
        if (pose.Shell >= 0)
        {
            Shell(c, near, pose.GunDegrees, pose.Shell);
        }
        c.Restore();
    }

    private static void Torso(SKCanvas c, float b)
    {
        using var body = Forms.Blob(
            Forms.P(-8, -176 + b), Forms.P(16, -174 + b), Forms.P(30, -160 + b), Forms.P(34, -138 + b), Forms.P(28, -116 + b),
            Forms.P(32, -100 + b), Forms.P(0, -96 + b), Forms.P(-32, -100 + b), Forms.P(-30, -124 + b), Forms.P(-32, -152 + b));
        Shade.Body(c, body, Look.Jacket, Shade.Ink, 0.6f);
        c.Save();
        // The hem line spans -40 to 40, wider than the jacket, and the clip trims it. The collar
        // waits for the restore because it rises above the jacket's top edge.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The hood bunched on her back and a white hem band.
        using (var hood = Forms.Oval(-26, -160 + b, 16, 14))
        {
            Shade.Body(c, hood, Look.Jacket, 3.5f, 0.2f, 1.6f);
        }
        using (var hem = Shade.Stroke(Look.Sock.Base, 8))
        {
            c.DrawLine(-40, -103 + b, 40, -101 + b, hem);
        }
        using (var zip = Shade.Stroke(Look.Jacket.Dark, 2.5f))
        {
            c.DrawLine(27, -150 + b, 24, -108 + b, zip);
        }
        c.Restore();
        using var collar = Forms.Blob(Forms.P(-10, -180 + b), Forms.P(14, -178 + b), Forms.P(20, -168 + b), Forms.P(-6, -166 + b));
        Shade.Body(c, collar, Look.Sock, 3.5f, 0.4f);
    }

    private static void Arm(SKCanvas c, SKPoint shoulder, SKPoint hand, bool far)
    {
        var jacket = far ? HeroineLegs.Dim(Look.Jacket) : Look.Jacket;
        var skin = far ? HeroineLegs.Dim(Look.Skin) : Look.Skin;
        var elbow = Rig.Joint(shoulder, hand, UpperArm, Forearm, 1);
        using (var arm = Forms.Limb(17, shoulder, elbow, hand))
        {
            Shade.Body(c, arm, jacket, 4.5f, 0.4f);
        }
        // A quarter of the way from hand to elbow, so the cuff follows the forearm however the arm
        // bends.
        var wrist = new SKPoint(hand.X + (elbow.X - hand.X) * 0.25f, hand.Y + (elbow.Y - hand.Y) * 0.25f);
        using (var cuff = Forms.Oval(wrist.X, wrist.Y, 8, 8))
        {
            Shade.Body(c, cuff, far ? HeroineLegs.Dim(Look.Sock) : Look.Sock, 3.5f, 0.2f);
        }
        using var fist = Forms.Oval(hand.X, hand.Y, 10, 9);
        Shade.Body(c, fist, skin, 4.5f, 0.5f);
    }

    private static void Sweat(SKCanvas c, float x, float y)
    {
        using var drop = Forms.Blob(Forms.P(x, y - 12), Forms.P(x + 7, y + 2), Forms.P(x, y + 8), Forms.P(x - 7, y + 2));
        Shade.Body(c, drop, Palette.Hex("#E8FAFF", "#8FD8FF", "#3F9AE0", "#17416E"), 3.5f, 1f);
    }

    /// <summary>A spent case thrown up off the slide, clear of her face: step 0 just out, step 1 higher and turned.</summary>
    private static void Shell(SKCanvas c, SKPoint grip, float gunDegrees, float step)
    {
        // The port turns with the gun, but the flight offset is added afterwards and ignores the
        // tilt: step 0 lies 12 right and 16 up, step 1 lies 24 right and 36 up.
        var port = Rig.Rotate(new SKPoint(grip.X + 14, grip.Y - 30), grip, -gunDegrees);
        var x = port.X + 12 + step * 12;
        var y = port.Y - 16 - step * 20;
        c.Save();
        c.RotateDegrees(30 + step * 80, x, y);
        using var casing = Forms.Box(new SKRect(x - 4, y - 8, x + 4, y + 8), 2);
        Shade.Body(c, casing, Look.Gold, 2.5f, 0.8f);
        c.Restore();
    }
}
