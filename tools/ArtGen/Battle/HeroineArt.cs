namespace ArtGen.Battle;

/// <summary>Writes the heroine's split figure (legs and upper body, same frame), her death figure and the muzzle flash.</summary>
public static class HeroineArt
{
    public const int Size = 220;

    public static void Write(SpriteWriter writer)
    {
        for (var i = 0; i < 4; i++)
        {
            var f = i;
            writer.Write($"battle/heroine_legs_idle_{f}.png", Size, Size, c => HeroineLegs.Draw(c, f));
            writer.Write($"battle/heroine_body_idle_{f}.png", Size, Size, c => HeroineBody.Draw(c, HeroinePose.Idle(f)));
            writer.Write($"battle/heroine_body_shoot_{f}.png", Size, Size, c => HeroineBody.Draw(c, HeroinePose.Shoot(f)));
            writer.Write($"battle/heroine_body_empty_{f}.png", Size, Size, c => HeroineBody.Draw(c, HeroinePose.Empty(f)));
        }
        writer.Write("battle/heroine_dead.png", HeroineDead.W, HeroineDead.H, HeroineDead.Draw);
        MuzzleFlashArt.Write(writer);
    }
}
