/*
 * Draws a whole zombie from a ZombiePose and a ZombieLook, painting back to front because later
 * shapes cover earlier ones: far leg, far arm, near leg, trousers, shirt, head, near arm. Draw
 * lowers the hip by the pose's bob and hangs the rest from it. Legs run forward from hip angles
 * through Rig.Down, while arms run backward from a hand position through Rig.Joint. The lean is a
 * canvas rotation about the hip, applied only to arms, shirt and head, so the legs and trousers
 * stay planted.
 */
using ArtGen.Drawing;
using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>What tells the two zombies apart at a glance: skin, shirt, trousers and a head bandage.</summary>
public readonly record struct ZombieLook(Palette Skin, Palette Shirt, Palette Pants, bool Bandage)
{
    public static readonly ZombieLook Shuffler = new(Look.Rot, Look.Rag, Look.Pants, false);

    public static readonly ZombieLook Lurcher = new(
        Palette.Hex("#D6EE9A", "#9CC45A", "#5E8A34", "#22380E"),
        Palette.Hex("#9EE2D6", "#3EA894", "#226A5E", "#0C2A26"),
        Palette.Hex("#C8A484", "#8A6446", "#5A3E2A", "#24160C"),
        true);

    /// <summary>
    /// Anything other than Shuffle gets the Lurcher look, so a new gait would silently share it
    /// until given its own case.
    /// </summary>
    public static ZombieLook Of(Gait gait) => gait == Gait.Shuffle ? Shuffler : Lurcher;
}

/// <summary>
/// A cute-creepy zombie side on, facing left and reaching for the heroine: big head with a
/// bared brain, one goggling eye, ragged shirt, bare feet. Drawn around the feet point (0, 0),
/// far limbs darker and behind the body.
/// </summary>
public static class Zombie
{
    /// <summary>
    /// Rig.Joint uses these lengths only to place the elbow; Arm still draws on to the hand itself.
    /// With the shoulder at (2, -144) and the hand at (-96, -150) the distance is about 98, so the
    /// elbow lands about 38 along and the forearm is drawn about 60 long.
    /// </summary>
    private const float UpperArm = 38, Forearm = 36;
    public static readonly SKPoint Hip = new(6, -ZombiePose.HipHeight);
    public static readonly SKPoint HeadCentre = new(-2, -210);

    public static void Draw(SKCanvas c, ZombiePose pose, ZombieLook look, bool shadow = true, bool dead = false)
    {
        // The knock-over frames pass false and lay their own shadow on the unturned canvas, since
        // one drawn here would rotate with the falling body.
        if (shadow)
        {
            Forms.GroundShadow(c, -8, 0, 58, 11);
        }
        // Bob is positive downwards. ZombiePose picks it so that the leg reaching lowest just
        // meets the ground at y = 0.
        var hip = new SKPoint(Hip.X, Hip.Y + pose.Bob);
        var far = HeroineLegs.Dim(look.Skin);
        Leg(c, new SKPoint(hip.X + 6, hip.Y), pose.Far, far, HeroineLegs.Dim(look.Pants));

        // A negative turn tips the upper body left, the way it walks. The same turn is repeated
        // below for the shirt, head and near arm; both must use the same pivot and angle or the
        // far arm comes away from the shoulder.
        c.Save();
        c.RotateDegrees(-pose.Lean, hip.X, hip.Y);
        var shoulder = new SKPoint(hip.X - 4, hip.Y - 56);
        Arm(c, new SKPoint(shoulder.X + 10, shoulder.Y - 2), Lift(pose.FarHand, pose, hip), far, HeroineLegs.Dim(look.Shirt));
        c.Restore();

        Leg(c, new SKPoint(hip.X - 4, hip.Y), pose.Near, look.Skin, look.Pants);
        Pants(c, hip, look);

        c.Save();
        c.RotateDegrees(-pose.Lean, hip.X, hip.Y);
        Shirt(c, hip, look);
        var head = new SKPoint(HeadCentre.X, HeadCentre.Y + pose.Bob);
        ZombieHead.Draw(c, head, pose.Nod, pose.Jaw, look, dead);
        // Hand positions are in the upright body's space and turn with the lean. In a 10 degree
        // lean, a hand given as (-96, -150) ends up near (-105, -131).
        Arm(c, shoulder, Lift(pose.NearHand, pose, hip), look.Skin, look.Shirt);
        c.Restore();
    }

    /// <summary>Hands are given as if the body stood straight; bob them with the body.</summary>
    private static SKPoint Lift(SKPoint hand, ZombiePose pose, SKPoint hip) => new(hand.X, hand.Y + pose.Bob);

    private static void Leg(SKCanvas c, SKPoint hip, HeroineGait.Leg leg, Palette skin, Palette pants)
    {
        // Both angles are measured from straight down, so the shin's is not relative to the thigh.
        // Thigh 0 and shin 26 put the knee 40 below the hip and the ankle about 17.5 behind it.
        var knee = Rig.Down(hip, ZombiePose.Thigh, leg.ThighDegrees);
        var ankle = Rig.Down(knee, ZombiePose.Shin, leg.ShinDegrees);
        using (var shin = Forms.Limb(17, knee, ankle))
        {
            Shade.Body(c, shin, skin, 4.5f, 0.3f);
        }
        // Painted after the shin so the cloth covers the knee and stops halfway down, 20 units
        // below it.
        using (var trouser = Forms.Limb(24, hip, knee, Rig.Down(knee, ZombiePose.Shin * 0.5f, leg.ShinDegrees)))
        {
            Shade.Body(c, trouser, pants, 4.5f, 0.3f);
        }
        // Frayed trouser end.
        var cuff = Rig.Down(knee, ZombiePose.Shin * 0.5f, leg.ShinDegrees);
        using (var fray = Forms.Poly(Forms.P(cuff.X - 13, cuff.Y - 4), Forms.P(cuff.X + 13, cuff.Y - 4), Forms.P(cuff.X + 10, cuff.Y + 6),
            Forms.P(cuff.X + 4, cuff.Y + 2), Forms.P(cuff.X - 2, cuff.Y + 8), Forms.P(cuff.X - 8, cuff.Y + 2), Forms.P(cuff.X - 12, cuff.Y + 6)))
        {
            Forms.Flat(c, fray, pants.Base, pants.Outline, 3);
        }
        Foot(c, ankle, leg.ShinDegrees, skin);
    }

    private static void Foot(SKCanvas c, SKPoint ankle, float shinDegrees, Palette skin)
    {
        c.Save();
        c.Translate(ankle.X, ankle.Y);
        // Half the shin's angle keeps the foot flatter than the leg: a shin at 26 degrees turns it
        // 13, which dips the toes of a trailing foot.
        c.RotateDegrees(-shinDegrees * 0.5f);
        using var foot = Forms.Blob(Forms.P(12, -6), Forms.P(0, -8), Forms.P(-16, -2), Forms.P(-28, 4), Forms.P(-26, 9), Forms.P(10, 9));
        Shade.Body(c, foot, skin, 4.5f, 0.5f);
        using var toe = Shade.Stroke(skin.Outline, 2);
        c.DrawLine(-20, 3, -19, 8, toe);
        c.DrawLine(-13, 2, -12, 8, toe);
        c.Restore();
    }

    private static void Pants(SKCanvas c, SKPoint hip, ZombieLook look)
    {
        // Covers the tops of both legs, whose joints sit 4 left and 6 right of the hip.
        using var seat = Forms.Blob(Forms.P(hip.X - 26, hip.Y - 16), Forms.P(hip.X + 26, hip.Y - 18), Forms.P(hip.X + 30, hip.Y + 6),
            Forms.P(hip.X, hip.Y + 14), Forms.P(hip.X - 28, hip.Y + 6));
        Shade.Body(c, seat, look.Pants, Shade.Ink, 0.4f);
        using var belt = Shade.Stroke(look.Pants.Outline, 5);
        c.DrawLine(hip.X - 26, hip.Y - 12, hip.X + 27, hip.Y - 14, belt);
    }

    private static void Shirt(SKCanvas c, SKPoint hip, ZombieLook look)
    {
        var x = hip.X;
        var y = hip.Y;
        // The lower points alternate between y + 2 and y - 8, which makes the ragged hem.
        using var shirt = Forms.Blob(
            Forms.P(x - 22, y - 72), Forms.P(x + 6, y - 78), Forms.P(x + 30, y - 66), Forms.P(x + 34, y - 36), Forms.P(x + 30, y - 2),
            Forms.P(x + 18, y - 8), Forms.P(x + 8, y + 2), Forms.P(x - 4, y - 8), Forms.P(x - 16, y + 2), Forms.P(x - 30, y - 8), Forms.P(x - 34, y - 40));
        Shade.Body(c, shirt, look.Shirt, Shade.Ink, 0.5f);
        c.Save();
        c.ClipPath(shirt, SKClipOperation.Intersect, true);
        using (var patch = Forms.Box(new SKRect(x + 8, y - 48, x + 26, y - 30), 3))
        {
            Shade.Body(c, patch, Palette.Hex("#FFD9A0", "#E6A65A", "#A8702E", "#3A2410"), 3, 0.2f);
        }
        using (var stitch = Shade.Stroke(SKColor.Parse("#3A2410"), 2))
        {
            for (var i = 0; i < 3; i++)
            {
                // Each stitch runs from y - 50 to y - 44, straddling the patch's top edge at y -
                // 48.
                c.DrawLine(x + 10 + i * 6, y - 50, x + 12 + i * 6, y - 44, stitch);
            }
        }
        // A rip showing the green belly.
        using (var hole = Forms.Blob(Forms.P(x - 24, y - 34), Forms.P(x - 12, y - 28), Forms.P(x - 16, y - 14), Forms.P(x - 28, y - 20)))
        {
            // The outline goes down first, so the belly fill hides the part of it that falls
            // inside the rip.
            Shade.Outline(c, hole, look.Shirt.Outline, 2.5f);
            using var belly = Shade.Fill(look.Skin.Base);
            c.DrawPath(hole, belly);
        }
        c.Restore();
    }

    private static void Arm(SKCanvas c, SKPoint shoulder, SKPoint hand, Palette skin, Palette sleeve)
    {
        // The sign follows the hand's side because Rig.Joint's normal flips with the direction of
        // reach. Either way the elbow sags below the line from shoulder to hand.
        var elbow = Rig.Joint(shoulder, hand, UpperArm, Forearm, hand.X < shoulder.X ? -1 : 1);
        using (var arm = Forms.Limb(15, shoulder, elbow, hand))
        {
            Shade.Body(c, arm, skin, 4.5f, 0.3f);
        }
        var mid = new SKPoint((shoulder.X + elbow.X) / 2, (shoulder.Y + elbow.Y) / 2);
        using (var cloth = Forms.Limb(22, shoulder, mid))
        {
            Shade.Body(c, cloth, sleeve, 4.5f, 0.3f);
        }
        // Clawed fingers pointing the way the forearm points.
        var dx = hand.X - elbow.X;
        var dy = hand.Y - elbow.Y;
        // The palm is drawn pointing along +x, so a hand reaching straight left turns 180 degrees,
        // which also puts its lower fingers on top.
        var deg = MathF.Atan2(dy, dx) * 180 / MathF.PI;
        c.Save();
        c.Translate(hand.X, hand.Y);
        c.RotateDegrees(deg);
        using var palm = Forms.Blob(Forms.P(-6, -9), Forms.P(8, -9), Forms.P(20, -7), Forms.P(24, -2), Forms.P(16, 0), Forms.P(22, 5),
            Forms.P(14, 7), Forms.P(18, 11), Forms.P(6, 10), Forms.P(-6, 9));
        Shade.Body(c, palm, skin, 4, 0.5f);
        c.Restore();
    }
}
