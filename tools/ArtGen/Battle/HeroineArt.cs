using SkiaSharp;

namespace ArtGen.Battle;

/// <summary>
/// Writes the heroine: legs and upper body in one shared frame with the same feet pivot, so the
/// game draws legs first and the upper body on top; the death figure in a wider frame; the flash.
/// </summary>
public static class HeroineArt
{
    public const int Size = 360;

    /// <summary>Her feet in the shared frame, in pixels from the top left.</summary>
    public static readonly SKPoint Feet = new(150, 344);

    public static void Write(SpriteWriter writer)
    {
        for (var i = 0; i < HeroineGait.Frames; i++)
        {
            var f = i;
            writer.Write($"battle/heroine_legs_walk_{f}.png", Size, Size, c => AtFeet(c, () => HeroineLegs.Draw(c, f)));
            writer.Write($"battle/heroine_body_walk_{f}.png", Size, Size, c => AtFeet(c, () => HeroineBody.Draw(c, HeroinePose.Walk(f))));
        }
        for (var i = 0; i < HeroinePose.ShootFrames; i++)
        {
            var f = i;
            writer.Write($"battle/heroine_body_shoot_{f}.png", Size, Size, c => AtFeet(c, () => HeroineBody.Draw(c, HeroinePose.Shoot(f))));
        }
        for (var i = 0; i < HeroinePose.PatFrames; i++)
        {
            var f = i;
            writer.Write($"battle/heroine_body_pat_{f}.png", Size, Size, c => AtFeet(c, () => HeroineBody.Draw(c, HeroinePose.Pat(f))));
        }
        writer.Write("battle/heroine_stand.png", Size, Size, c => AtFeet(c, () =>
        {
            ArtGen.Drawing.Forms.GroundShadow(c, 4, 0, 52, 10);
            HeroineLegs.Leg(c, new SKPoint(-4, -HeroineGait.HipHeight), new HeroineGait.Leg(-4, -4), true);
            HeroineLegs.Leg(c, new SKPoint(4, -HeroineGait.HipHeight), new HeroineGait.Leg(3, 3), false);
            HeroineLegs.Skirt(c, -HeroineGait.HipHeight, 0);
            HeroineBody.Draw(c, HeroinePose.Stand());
        }));
        HeroineDeath.Write(writer);
        MuzzleFlashArt.Write(writer);
    }

    private static void AtFeet(SKCanvas c, Action draw)
    {
        c.Translate(Feet.X, Feet.Y);
        draw();
    }

    /// <summary>Muzzle tips of every upper-body frame, in frame pixels from the top left, for the sprite notes.</summary>
    public static IEnumerable<(string Name, SKPoint Tip)> Muzzles()
    {
        for (var i = 0; i < HeroineGait.Frames; i++)
        {
            yield return ($"heroine_body_walk_{i}", Offset(HeroinePose.Walk(i).Muzzle));
        }
        for (var i = 0; i < HeroinePose.ShootFrames; i++)
        {
            yield return ($"heroine_body_shoot_{i}", Offset(HeroinePose.Shoot(i).Muzzle));
        }
        for (var i = 0; i < HeroinePose.PatFrames; i++)
        {
            yield return ($"heroine_body_pat_{i}", Offset(HeroinePose.Pat(i).Muzzle));
        }
    }

    private static SKPoint Offset(SKPoint p) => new(MathF.Round(Feet.X + p.X, 1), MathF.Round(Feet.Y + p.Y, 1));
}
