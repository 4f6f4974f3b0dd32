using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes.Battle;

/// The battle's counters and buttons over the lane, on the board's canvas: the top bar with the
/// back button, the gold, the bullets in hand over 30 and the air-support button; the row of 30
/// bullet icons; the level's number; the super indicator; and the points labels and coins fly from. The death's tint
/// lies over all of it and over the street beside it (`DeathTint`).
internal static class HudBuilder
{
    /// Design pixels from the canvas' bottom edge to the top of the board's frame.
    public const float BoardTop = 830;

    /// The bullets (count, bundle and icons), the level's number and the super badge belong to the
    /// lane's view, not to the bar: on a layer of their own outside the panels' culling mask, they
    /// go with the lane while a panel is open instead of peeking out beside its card.
    public const int OverLaneLayer = 1;

    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);

    public static void Build(GameObject canvas, BattleArt art, UIView screen)
    {
        var bar = SceneKit.Ui("TopBar");
        bar.AddComponent<RectTransform>().SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -80), new Vector2(0, 180));
        bar.AddComponent<Image>().Sprite = art.Sprite("ui/top_bar");
        bar.GetComponent<Image>()!.RaycastTarget = false;
        canvas.AddChild(bar);

        canvas.AddChild(SceneKit.Button("BackButton", art.Sprite("ui/icon_back"), "", TopLeft, new Vector2(80, -80), new Vector2(112, 112), screen.BackButton));

        // The left pill of the bar: the back button, then the gold with room for five digits.
        var gold = SceneKit.Picture("Gold", art.Sprite("ui/icon_gold"), TopLeft, new Vector2(196, -80), new Vector2(84, 84));
        canvas.AddChild(gold);
        screen.GoldIcon = gold;
        var goldText = SceneKit.Group("GoldCount", TopLeft, new Vector2(362, -80), new Vector2(220, 90));
        screen.GoldCountText = goldText.AddLabel("Text", "", 60, Vector2.Zero, new Vector2(220, 90), Gold, TextAlign.Left);
        canvas.AddChild(goldText);

        // The right pill: the bullet bundle, the bullets in hand over 30.
        // Bullets matter only while the battle runs: the bundle and the count go with the lane's
        // view, so an outcome panel is not read with "134/30" above it.
        canvas.AddChild(SceneKit.Picture("BulletIcon", art.Sprite("ui/icon_bullet"), Top, new Vector2(100, -80), new Vector2(84, 84), OverLaneLayer));
        var counter = SceneKit.Group("BulletCounter", Top, new Vector2(250, -80), new Vector2(300, 90), OverLaneLayer);
        screen.NewBulletCount = counter.AddLabel("NowBullet", "", 64, new Vector2(-40, 0), new Vector2(130, 90), Color.White, TextAlign.Right);
        counter.AddLabel("Slash", "/", 52, new Vector2(40, 0), new Vector2(40, 90), new Color(0.8f, 0.82f, 0.9f));
        screen.MaxBulletCount = counter.AddLabel("MaxBullet", UIView.FullHand.ToString(CultureInfo.InvariantCulture), 52, new Vector2(105, 0), new Vector2(80, 90), new Color(0.8f, 0.82f, 0.9f), TextAlign.Left);
        canvas.AddChild(counter);

        var air = SceneKit.Button("AirButton", art.Sprite("ui/icon_airstrike"), "", TopRight, new Vector2(-90, -80), new Vector2(124, 124), screen.AirButton);
        air.AddChild(SceneKit.Picture("Video", art.Sprite("ui/icon_video"), new Vector2(1, 0), new Vector2(-14, 14), new Vector2(52, 52)));
        canvas.AddChild(air);

        var bullets = SceneKit.Group("Bullets", Top, new Vector2(0, -205), new Vector2(930, 60), OverLaneLayer);
        bullets.AddComponent<RowLayout>().Spacing = 31;
        screen.bulletsParent = bullets;
        canvas.AddChild(bullets);
        var icon = art.Sprite("battle/bullet_icon");
        screen.bulletPrefabs = new Template("Bullet", () => SceneKit.Picture("Bullet", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 54), OverLaneLayer));

        // The level being played, under the bullets, outlined over the street's sky as the
        // counters are.
        var level = SceneKit.Group("LevelBadge", Top, new Vector2(0, -268), new Vector2(300, 66), OverLaneLayer);
        level.AddChild(MainSceneBuilder.LevelLine(level, Vector2.Zero, 44));
        canvas.AddChild(level);

        var super = SceneKit.Picture("Super", art.Sprite("battle/super_badge"), TopRight, new Vector2(-90, -300), new Vector2(120, 120), OverLaneLayer);
        super.AddLabel("Text", "霸体", 44, new Vector2(0, -80), new Vector2(200, 60), Gold);
        super.SetActive(false);
        screen.spuer = super;
        canvas.AddChild(super);

        canvas.AddChild(SceneKit.Group("AddBulletPoint", new Vector2(0.5f, 0), new Vector2(0, BoardTop + 60), Vector2.Zero));
        canvas.AddChild(SceneKit.Group("BulletToPoint", Top, new Vector2(100, -80), Vector2.Zero));
        canvas.AddChild(MainSceneBuilder.MuteBadge(art.Assets, new Vector2(-410, 690)));

        // Labels and coins fly over everything else on the screen.
        screen.addBulletPoint = Layer("AwardLabels");
        canvas.AddChild(screen.addBulletPoint);
        screen.CoinLayer = Layer("GoldBG");
        canvas.AddChild(screen.CoinLayer);
    }

    /// The death's red tint over the lane: across the whole window and up to its top edge, so a
    /// wide or tall window sees the whole street tinted, not a red column in it; the board
    /// below keeps its colours. On the canvas itself, over the design area and all beside it.
    public static void DeathTint(GameObject canvas, UIView screen)
    {
        // The board's top edge, from the canvas' middle (the design area's).
        float boardTop = BoardTop - DesignArea.Height / 2f;
        var mask = SceneKit.Ui("DieMask");
        mask.AddComponent<RectTransform>().SetAnchors(new Vector2(0, 0.5f), Vector2.One, new Vector2(0, boardTop / 2), new Vector2(0, -boardTop));
        var red = mask.AddComponent<Image>();
        red.Color = new Color(0.55f, 0.02f, 0.02f, 0.45f);
        red.RaycastTarget = false;
        mask.SetActive(false);
        screen.diemask = mask;
        canvas.AddChild(mask);
    }

    /// What the window shows beyond the design area, under everything on the canvas: the sky over
    /// the street carried up to the window's top (part of the lane's view, so an open panel hides
    /// it with the street), and a light shade over all that lies outside, so the eye finds the
    /// play area while the scene still fills the window.
    public static void Outside(GameObject canvas, BattleArt art)
    {
        float laneTop = LaneGeometry.Top * 100, halfW = DesignArea.Width / 2, halfH = DesignArea.Height / 2;
        var sky = SceneKit.Ui("Sky", OverLaneLayer);
        sky.AddComponent<RectTransform>().SetAnchors(new Vector2(0, 0.5f), Vector2.One, new Vector2(0, laneTop / 2), new Vector2(0, -laneTop));
        sky.AddComponent<Image>().Color = BattleArt.Sky;
        sky.GetComponent<Image>()!.RaycastTarget = false;
        canvas.AddChild(sky);
        // Over the design area's width, the night sky carries the street's on upwards; above
        // its top edge, its top colour goes on to the window's top.
        var night = SceneKit.Ui("NightSky", OverLaneLayer);
        night.AddComponent<RectTransform>().SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(0, laneTop + NightSkyHeight / 2), new Vector2(DesignArea.Width, NightSkyHeight));
        var picture = night.AddComponent<Image>();
        picture.Sprite = art.Sprite("ui/street_sky");
        picture.RaycastTarget = false;
        canvas.AddChild(night);
        var above = SceneKit.Ui("NightSkyTop", OverLaneLayer);
        float nightTop = laneTop + NightSkyHeight;
        above.AddComponent<RectTransform>().SetAnchors(new Vector2(0, 0.5f), Vector2.One, new Vector2(0, nightTop / 2), new Vector2(0, -nightTop));
        above.AddComponent<Image>().Color = BattleArt.NightSky;
        above.GetComponent<Image>()!.RaycastTarget = false;
        canvas.AddChild(above);

        var shade = new Color(0.02f, 0.01f, 0.04f, 0.35f);
        // Left and right of the design area over the whole height; above and below it within its width.
        Shade(canvas, "OutsideLeft", Vector2.Zero, new Vector2(0.5f, 1), new Vector2(-halfW / 2, 0), new Vector2(-halfW, 0), shade);
        Shade(canvas, "OutsideRight", new Vector2(0.5f, 0), Vector2.One, new Vector2(halfW / 2, 0), new Vector2(-halfW, 0), shade);
        Shade(canvas, "OutsideAbove", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1), new Vector2(0, halfH / 2), new Vector2(2 * halfW, -halfH), shade);
        Shade(canvas, "OutsideBelow", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, -halfH / 2), new Vector2(2 * halfW, -halfH), shade);
    }

    /// The height of the night sky's picture, in design pixels.
    private const float NightSkyHeight = 900;

    private static void Shade(GameObject canvas, string name, Vector2 min, Vector2 max, Vector2 at, Vector2 size, Color color)
    {
        var obj = SceneKit.Ui(name);
        obj.AddComponent<RectTransform>().SetAnchors(min, max, at, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        canvas.AddChild(obj);
    }

    private static GameObject Layer(string name)
    {
        var obj = SceneKit.Ui(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }
}
