using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>The heroine's face in a frame.</summary>
public enum Mood { Calm, Fierce, Worried, Hurt, Out }

/// <summary>
/// One frame of the upper body, around the feet point (0, 0): the bob shared with the legs, a lean
/// back about the waist, both hands, the pistol's tilt (positive is muzzle up), whether the free
/// hand reaches in front of the gun, and the face.
/// </summary>
public readonly record struct HeroinePose(
    float Bob, float Lean, SKPoint NearHand, SKPoint FarHand, float GunDegrees, bool FreeHandFront,
    Mood Mood, float TailSway, bool Sweat, float Shell = -1)
{
    public const int ShootFrames = 6, PatFrames = 6;

    /// <summary>The frame of the shoot clip in which the shot goes off.</summary>
    public const int ShotFrame = 1;

    /// <summary>The frame of the pat clip in which the free hand strikes the gun.</summary>
    public const int PatFrame = 2;

    public static readonly SKPoint Waist = new(0, -112);

    /// <summary>The muzzle tip in this pose, relative to the feet.</summary>
    public SKPoint Muzzle
    {
        get
        {
            var tip = Pistol.Muzzle(NearHand, GunDegrees);
            var waist = new SKPoint(Waist.X, Waist.Y + Bob);
            return Rig.Rotate(new SKPoint(tip.X, tip.Y + Bob), waist, -Lean);
        }
    }

    /// <summary>Walking with the pistol held ready, low in front, rocking with the stride.</summary>
    public static HeroinePose Walk(int frame)
    {
        var p = frame * MathF.PI * 2 / HeroineGait.Frames;
        var sway = MathF.Sin(p * 2) * 1.5f;
        var hand = new SKPoint(56 + sway, -134 + MathF.Cos(p * 2) * 1.5f);
        return new HeroinePose(HeroineGait.Bob(frame), 0, hand, new SKPoint(hand.X - 8, hand.Y + 4), -12, false,
            Mood.Calm, MathF.Sin(p) * 4, false);
    }

    /// <summary>Aim, fire at <see cref="ShotFrame"/>, kick up and back, settle to aim again.</summary>
    public static HeroinePose Shoot(int frame)
    {
        float[] kick = [0, 0, 16, 8, 3, 0];
        float[] pull = [0, 0, 9, 5, 1.5f, 0];
        float[] lean = [0, 0, 4, 2, 0.5f, 0];
        var hand = new SKPoint(78 - pull[frame], -156 - pull[frame] * 0.4f);
        return new HeroinePose(0, lean[frame], hand, new SKPoint(hand.X - 9, hand.Y + 5), kick[frame], false,
            Mood.Fierce, -lean[frame] * 1.5f, false, frame is 2 or 3 ? frame - 2 : -1);
    }

    /// <summary>The gun is empty: she lifts it, slaps the top of it once at <see cref="PatFrame"/>, and frowns at it.</summary>
    public static HeroinePose Pat(int frame)
    {
        float[] lift = [16, 24, 0, 12, 20, 16];
        float[] jolt = [0, 0, 4, 1.5f, 0, 0];
        var grip = new SKPoint(64, -136 + jolt[frame]);
        const float tilt = 18;
        // The free hand comes down on the slide, straight onto its top edge.
        var onSlide = Rig.Rotate(new SKPoint(grip.X + 30, grip.Y - 38 - lift[frame]), grip, -tilt);
        return new HeroinePose(0, 0, grip, onSlide, tilt, true, Mood.Worried, frame == PatFrame ? 3 : 0, frame >= PatFrame);
    }

    /// <summary>Standing still with the gun held low, for a figure that does not walk.</summary>
    public static HeroinePose Stand() => Walk(2) with { Bob = 0, TailSway = 0 };
}
