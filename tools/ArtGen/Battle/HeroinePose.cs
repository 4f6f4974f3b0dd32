using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>Where one frame of the upper body puts its parts: the body's bob, the gun hand, the gun's tilt and the free hand.</summary>
public readonly record struct HeroinePose(float Bob, SKPoint GunHand, float GunDegrees, SKPoint FreeHand, float TailSway, bool Sweat)
{
    /// <summary>The muzzle tip of the pistol in this pose, in the 220 x 220 frame.</summary>
    public SKPoint Muzzle
    {
        get
        {
            var a = GunDegrees * MathF.PI / 180f;
            return new SKPoint(GunHand.X + Pistol.Reach * MathF.Sin(a), GunHand.Y - Pistol.Reach * MathF.Cos(a));
        }
    }

    public static HeroinePose Idle(int frame)
    {
        float[] bob = [0, 1.2f, 2.2f, 1.2f];
        var hand = new SKPoint(158, 112 + bob[frame]);
        return new HeroinePose(bob[frame], hand, 12, new SKPoint(hand.X - 7, hand.Y + 5), MathF.Sin(frame * MathF.PI / 2f) * 3, false);
    }

    public static HeroinePose Shoot(int frame)
    {
        float[] kick = [0, 7, 4, 1.5f];
        float[] tilt = [0, 7, 3.5f, 1];
        var hand = new SKPoint(160, 84 + kick[frame]);
        return new HeroinePose(kick[frame] * 0.3f, hand, tilt[frame], new SKPoint(hand.X - 6, hand.Y + 6), kick[frame] * 0.6f, false);
    }

    public static HeroinePose Empty(int frame)
    {
        var hand = new SKPoint(156, 106);
        const float tilt = 24;
        // The free hand pats the top of the slide: down, up, down, up.
        float lift = frame % 2 == 0 ? 0 : 13;
        var a = tilt * MathF.PI / 180f;
        var lx = -15 - lift;
        const float ly = -40;
        var free = new SKPoint(hand.X + lx * MathF.Cos(a) - ly * MathF.Sin(a), hand.Y + lx * MathF.Sin(a) + ly * MathF.Cos(a));
        return new HeroinePose(frame % 2 == 0 ? 1 : 0, hand, tilt, free, frame % 2 == 0 ? 1.5f : -1.5f, frame > 0);
    }
}
