using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes;

/// The zombie and the coin it drops. The zombie's ninth child is its health bar, off until the
/// first hit; the children before it are its shadow, its body and the points effects use.
internal static class ZombieTemplate
{
    private const float FrameHeight = 2.4f;

    public static Template Zombie(BattleArt art, Template coin, SoundClip deathSound)
    {
        var walk1 = art.ZombieWalk("sanshi1_zou", 0.9f);
        var walk2 = art.ZombieWalk("sanshi1_zou2", 1.2f);
        var death = art.ZombieDeath();
        var first = art.Sprite("battle/zombie_walk_0");
        var barBack = art.Sprite("battle/hp_bar_bg");
        var barFill = art.Sprite("battle/hp_bar_fill");
        float scale = LaneGeometry.ZombieScale;
        float bodyLift = (0.5f - BattleArt.ZombieFeet.Y) * FrameHeight * scale;
        float headTop = FrameHeight * scale * (1 - BattleArt.ZombieFeet.Y);

        return new Template("Zombie", () =>
        {
            var zombie = new GameObject("Zombie") { Tag = "Zombies", Layer = LaneBuilder.LaneLayer };
            var attribute = zombie.AddComponent<ZombiesAttribute>();

            var shadow = LaneBuilder.Sprite("Shadow", art.Sprite("battle/coin"), Vector3.Zero, new Vector2(1.3f, 0.3f), 0);
            shadow.GetComponent<SpriteRenderer>()!.Color = new Color(0, 0, 0, 0.35f);
            zombie.AddChild(shadow);                                              // 0

            var body = LaneBuilder.FigurePart("Body", first, scale);
            attribute.ZomAni = body.AddComponent<Animator>();
            attribute.ZomAni.AddState(walk1).AddState(walk2).AddState(death);
            zombie.AddChild(body, new Vector3(0, bodyLift, 0));                   // 1

            zombie.AddChild(Point("Spark"), new Vector3(-0.3f, bodyLift + 0.5f, 0)); // 2

            zombie.AddChild(Point("Chest"), new Vector3(0, bodyLift + 0.3f, 0)); // 3
            zombie.AddChild(Point("Head"), new Vector3(0, headTop - 0.3f, 0));   // 4
            zombie.AddChild(Point("Feet"), Vector3.Zero);                        // 5
            zombie.AddChild(Point("HandFront"), new Vector3(-0.7f, bodyLift + 0.4f, 0)); // 6
            zombie.AddChild(Point("CoinDrop"), new Vector3(0, bodyLift, 0));     // 7

            var bar = LaneBuilder.Sprite("HealthBar", barBack, Vector3.Zero, new Vector2(1.2f, 0.2f), 1);
            var scrollbar = bar.AddComponent<Scrollbar>();
            var handle = LaneBuilder.Sprite("Handle", barFill, Vector3.Zero, new Vector2(1.1f, 0.1f), 2);
            var fill = handle.AddComponent<ScrollbarSprite>();
            fill.Bar = scrollbar;
            fill.FullSize = new Vector2(1.1f, 0.1f);
            fill.Left = -0.55f;
            bar.AddChild(handle);
            scrollbar.HandleObject = handle;
            bar.SetActive(false);
            zombie.AddChild(bar, new Vector3(0, headTop + 0.2f, 0));              // 8

            attribute.HPscrollbar = scrollbar;
            attribute.insGold = coin;
            attribute.dieAudio = LaneBuilder.Sound(zombie, deathSound);
            attribute.SR.Add(body.GetComponent<SpriteRenderer>()!);
            attribute.SR.Add(shadow.GetComponent<SpriteRenderer>()!);
            body.AddComponent<HitFlash>().bar = scrollbar;
            return zombie;
        });
    }

    private static GameObject Point(string name) => new(name) { Layer = LaneBuilder.LaneLayer };

    /// A coin on the interface, flying from where the zombie fell to the gold counter.
    public static Template Coin(BattleArt art)
    {
        var frames = art.Frames("battle/coin_spin_", 6);
        return new Template("Gold", () =>
        {
            var coin = UiKit.Ui("Coin");
            coin.AddComponent<RectTransform>().SizeDelta = new Vector2(72, 72);
            var image = coin.AddComponent<Image>();
            image.Sprite = frames[0];
            image.RaycastTarget = false;
            coin.AddComponent<Animator>().AddState(new AnimationClip("spin", 0.5f, loop: true).WithFrames(frames)).DefaultState = "spin";
            coin.AddComponent<GoldDes>();
            return coin;
        });
    }
}
