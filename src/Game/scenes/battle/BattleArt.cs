using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes.Battle;

/// The battle's pictures and animation clips, by the state names the battle code plays. Frame
/// sizes, pivots and timings are those the art generator writes beside the sprites.
internal sealed class BattleArt(AssetStore assets)
{
    public AssetStore Assets => assets;

    /// The street's sky at the top of its tiles, carried on above them in a tall window.
    public static readonly Color Sky = Color.FromHex("#3C3A78");
    /// The top colour of the night sky above the street (`ui/street_sky`), carried on above it.
    public static readonly Color NightSky = Color.FromHex("#15133A");
    /// The table the board lies on, around and below it.
    public static readonly Color Table = Color.FromHex("#3A2616");

    public Sprite Sprite(string name) => assets.Sprite(name);

    public List<Sprite> Frames(string prefix, int count)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++) list.Add(assets.Sprite(prefix + i.ToString(CultureInfo.InvariantCulture)));
        return list;
    }

    public SoundClip Sound(string name) => assets.Sound(name);

    private IEnumerable<(Sprite, float)> Timed(string prefix, int count, float seconds) =>
        Frames(prefix, count).Select(s => (s, seconds));

    /// Gives each picture of a set its anchor point, once, before any clip shows them.
    public List<Sprite> Anchored(string prefix, int count, Vector2 pivot)
    {
        var frames = Frames(prefix, count);
        foreach (var f in frames) f.Pivot = pivot;
        return frames;
    }

    /// Sets the anchors of every battle picture whose frames differ in size within one clip.
    public BattleArt AnchorAll()
    {
        foreach (var set in new[] { "legs_walk_", "body_walk_", "body_shoot_", "body_pat_" })
            Anchored("battle/heroine_" + set, set == "body_shoot_" || set == "body_pat_" ? 6 : 8, HeroineFeet);
        Anchored("battle/heroine_die_", 6, HeroineDeathFeet);
        Anchored("battle/muzzle_flash_", 3, FlashBase);
        foreach (var look in ZombieLooks)
        {
            Anchored($"battle/zombie_{look}_walk_", 8, ZombieFeet);
            Anchored($"battle/zombie_{look}_die_", 6, ZombieDeathFeet);
        }
        return this;
    }

    // ---- the heroine: one 360 x 360 frame for both halves, feet at (150, 344) ----

    public static readonly Vector2 HeroineFeet = new(150f / 360f, 16f / 360f);
    /// The death frames are wider: she falls back to the left of her feet.
    public static readonly Vector2 HeroineDeathFeet = new(400f / 520f, 16f / 360f);
    /// Where the flash sits on the shot frame, from her feet, in world units.
    public static readonly Vector3 MuzzleTip = new(1.44f, 1.73f, 0);
    public static readonly Vector2 FlashBase = new(12f / 128f, 0.5f);

    /// The shooting clip lasts 1 s: played at 1 / interval it fires once per shot interval, at
    /// the frame where the gun kicks.
    public AnimationClip HeroineShoot() =>
        new AnimationClip("nvzhujue_sq_zoushe_s", 1f, loop: true).WithFrames(Timed("battle/heroine_body_shoot_", 6, 1f / 6f))
            .WithEvent(1f / 6f, "GunFire");

    public AnimationClip HeroineWalkUp() =>
        new AnimationClip("nvzhujue_sq_zou_s", 0.8f, loop: true).WithFrames(Timed("battle/heroine_body_walk_", 8, 0.1f));

    public AnimationClip HeroinePat() =>
        new AnimationClip("nvzhujue_sq_paiqing_s", 0.6f, loop: true).WithFrames(Timed("battle/heroine_body_pat_", 6, 0.1f))
            .WithEvent(0.2f, "PaiGun");

    public AnimationClip HeroineWalkDown() =>
        new AnimationClip("nvzhujue_sq_zou_x", 0.8f, loop: true).WithFrames(Timed("battle/heroine_legs_walk_", 8, 0.1f));

    public AnimationClip HeroineDeath() =>
        new AnimationClip("nvzhujue_sq_siwang", 0.72f, loop: false).WithFrames(Timed("battle/heroine_die_", 6, 0.12f));

    public AnimationClip MuzzleFlash() =>
        new AnimationClip("FireEff", 0.12f, loop: false).WithFrames(Timed("battle/muzzle_flash_", 3, 0.04f))
            .WithEvent(0f, nameof(Game.Battle.MuzzleFlash.Show)).WithEvent(0.12f, nameof(Game.Battle.MuzzleFlash.Hide));

    // ---- zombies: 300 x 340 walking frames, feet at (160, 324); 480 wide dying frames ----

    public static readonly string[] ZombieLooks = ["shuffle", "lurch"];
    public static readonly Vector2 ZombieFeet = new(160f / 300f, 16f / 340f);
    public static readonly Vector2 ZombieDeathFeet = new(150f / 480f, 16f / 340f);
    /// The health bar's centre from the feet, just over the head in every walking frame.
    public static readonly Vector3 HealthBarSpot = new(-0.1f, 2.88f, 0);

    private static float StepSeconds(string look) => look == "shuffle" ? 0.18f : 0.24f;

    /// Both walking states of one look: its own pace, and a slower drag of the same gait.
    public AnimationClip ZombieWalk(string look, string state, float slower = 1f) =>
        new AnimationClip(state, 8 * StepSeconds(look) * slower, loop: true)
            .WithFrames(Timed($"battle/zombie_{look}_walk_", 8, StepSeconds(look) * slower));

    public AnimationClip ZombieDeath(string look) =>
        new AnimationClip("sanshi1_siwang", 0.6f, loop: false).WithFrames(Timed($"battle/zombie_{look}_die_", 6, 0.1f));

    public AnimationClip Explosion() =>
        new AnimationClip("boom", 0.42f, loop: false).WithFrames(Timed("battle/explosion_", 6, 0.07f));

    public AnimationClip CoinSpin() =>
        new AnimationClip("spin", 0.48f, loop: true).WithFrames(Timed("battle/coin_spin_", 6, 0.08f));
}
