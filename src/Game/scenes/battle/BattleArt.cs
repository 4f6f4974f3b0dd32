using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes;

/// The battle's pictures and animation clips, by the state names the battle code plays.
internal sealed class BattleArt(AssetStore assets)
{
    public AssetStore Assets => assets;

    public Sprite Sprite(string name) => assets.Sprite(name);

    public List<Sprite> Frames(string prefix, int count)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++) list.Add(assets.Sprite(prefix + i.ToString(CultureInfo.InvariantCulture)));
        return list;
    }

    public SoundClip Sound(string name) => assets.Sound(name);

    /// The shooting clip lasts 1 s: played at 1 / interval it fires once per shot interval, at
    /// the frame where the gun kicks.
    public AnimationClip HeroineShoot() =>
        new AnimationClip("nvzhujue_sq_zoushe_s", 1f, loop: true).WithFrames(Frames("battle/heroine_body_shoot_", 4)).WithEvent(0.05f, "GunFire");

    public AnimationClip HeroineWalkUp() =>
        new AnimationClip("nvzhujue_sq_zou_s", 0.8f, loop: true).WithFrames(Frames("battle/heroine_body_idle_", 4));

    public AnimationClip HeroinePat() =>
        new AnimationClip("nvzhujue_sq_paiqing_s", 1f, loop: true).WithFrames(Frames("battle/heroine_body_empty_", 4)).WithEvent(0.5f, "PaiGun");

    public AnimationClip HeroineWalkDown() =>
        new AnimationClip("nvzhujue_sq_zou_x", 0.8f, loop: true).WithFrames(Frames("battle/heroine_legs_idle_", 4));

    public AnimationClip HeroineDeath() =>
        new AnimationClip("nvzhujue_sq_siwang", 0.6f, loop: false).WithFrames([Sprite("battle/heroine_dead")]);

    public AnimationClip MuzzleFlash() =>
        new AnimationClip("FireEff", 0.12f, loop: false).WithFrames(Frames("battle/muzzle_flash_", 3))
            .WithEvent(0f, nameof(Battle.MuzzleFlash.Show)).WithEvent(0.12f, nameof(Battle.MuzzleFlash.Hide));

    public AnimationClip ZombieWalk(string name, float seconds) =>
        new AnimationClip(name, seconds, loop: true).WithFrames(Frames("battle/zombie_walk_", 6));

    public AnimationClip ZombieDeath() =>
        new AnimationClip("sanshi1_siwang", 0.25f, loop: false).WithFrames(Frames("battle/zombie_die_", 5));

    public AnimationClip Explosion() =>
        new AnimationClip("boom", 1f, loop: false).WithFrames(Frames("battle/explosion_", 6));

    /// Feet of the heroine's frames, as a fraction of the frame from its bottom-left corner.
    public static readonly Vector2 HeroineFeet = new(0.5f, 14f / 220f);
    public static readonly Vector2 ZombieFeet = new(0.5f, 12f / 240f);
}
