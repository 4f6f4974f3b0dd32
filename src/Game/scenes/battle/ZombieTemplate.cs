using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes.Battle;

/// The zombie and the coin it drops. The zombie's ninth child is its health bar, off until the
/// first hit; the children before it are its body and the points effects use. Zombies come in
/// two looks, taken in turn, each with its own walking, dying and hit pictures.
internal static class ZombieTemplate
{
    public static Template Zombie(BattleArt art, Template coin, SoundClip deathSound)
    {
        var looks = BattleArt.ZombieLooks.Select(look => new
        {
            First = art.Sprite($"battle/zombie_{look}_walk_0"),
            Walk = art.ZombieWalk(look, "sanshi1_zou"),
            Drag = art.ZombieWalk(look, "sanshi1_zou2", slower: 1.25f),
            Death = art.ZombieDeath(look),
        }).ToArray();
        var barBack = art.Sprite("battle/hp_bar_bg");
        var barFill = art.Sprite("battle/hp_bar_fill");
        int made = 0;

        return new Template("Zombie", () =>
        {
            var look = looks[made++ % looks.Length];
            var zombie = new GameObject("Zombie") { Tag = "Zombies", Layer = LaneBuilder.LaneLayer };
            var attribute = zombie.AddComponent<ZombiesAttribute>();
            zombie.AddComponent<WalkPace>().zombie = attribute;

            var body = LaneBuilder.Sprite("Body", look.First, 0);
            attribute.ZomAni = body.AddComponent<Animator>();
            attribute.ZomAni.AddState(look.Walk).AddState(look.Drag).AddState(look.Death);
            zombie.AddChild(body);                                             // 0

            zombie.AddChild(Point("Chest"), new Vector3(-0.2f, 1.6f, 0));     // 1
            zombie.AddChild(Point("Head"), new Vector3(-0.1f, 2.5f, 0));      // 2
            zombie.AddChild(Point("Feet"), Vector3.Zero);                     // 3
            zombie.AddChild(Point("HandFront"), new Vector3(-0.9f, 1.7f, 0)); // 4
            zombie.AddChild(Point("HandBack"), new Vector3(0.5f, 1.5f, 0));   // 5
            zombie.AddChild(Point("Spark"), new Vector3(-0.3f, 1.8f, 0));     // 6
            zombie.AddChild(Point("CoinDrop"), new Vector3(0, 1.2f, 0));      // 7

            var bar = LaneBuilder.Sprite("HealthBar", barBack, 1);
            var scrollbar = bar.AddComponent<Scrollbar>();
            var handle = LaneBuilder.Sprite("Handle", barFill, 2);
            // The fill covers the back's well (x 5 to 115 of 120) and empties towards its start.
            var fill = handle.AddComponent<ScrollbarSprite>();
            fill.Bar = scrollbar;
            fill.FullSize = new Vector2(1.1f, 0.1f);
            fill.Left = -0.55f;
            bar.AddChild(handle);
            scrollbar.HandleObject = handle;
            bar.SetActive(false);
            zombie.AddChild(bar, BattleArt.HealthBarSpot);                    // 8

            attribute.HPscrollbar = scrollbar;
            attribute.insGold = coin;
            attribute.dieAudio = LaneBuilder.Sound(zombie, deathSound);
            attribute.SR.Add(body.GetComponent<SpriteRenderer>()!);
            body.AddComponent<HitFlash>().bar = scrollbar;
            return zombie;
        });
    }

    private static GameObject Point(string name) => new(name) { Layer = LaneBuilder.LaneLayer };

    /// A coin on the interface, flying from where the zombie fell to the gold counter.
    public static Template Coin(BattleArt art)
    {
        var spin = art.CoinSpin();
        var first = art.Sprite("battle/coin_spin_0");
        return new Template("Gold", () =>
        {
            var coin = SceneKit.Ui("Coin");
            coin.AddComponent<RectTransform>().SizeDelta = new Vector2(72, 72);
            var image = coin.AddComponent<Image>();
            image.Sprite = first;
            image.RaycastTarget = false;
            coin.AddComponent<Animator>().AddState(spin).DefaultState = "spin";
            coin.AddComponent<GoldDes>();
            return coin;
        });
    }
}
