using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;
using static BulletMatch.Game.Scenes.SceneKit;

namespace BulletMatch.Game.Scenes;

/// The main menu: the gold and the sound switch in the top bar, the logo, the weapon card (gun,
/// values, upgrade button with its price), the play button, and the two offers over it all.
public static class MainSceneBuilder
{
    public const string Name = "MainScene";
    /// <summary>
    /// Sprites menu/gun_0 to menu/gun_5 are loaded by this count, and `WeaponList` gets as many
    /// entries. A weapon row whose picture index is 6 or more would have no entry, so a new picture
    /// needs both its sprite and a higher count here.
    /// </summary>
    private const int GunPictures = 6;
    private const int PanelBorder = 70;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var assets = engine.Assets;
        scene.Add(SceneKit.MainCamera());

        var screen = new GameObject("StartGame");
        var menu = screen.AddComponent<StartGame>();
        menu.WeaponJson = assets.Text("weapon.json");
        menu.levelJson = assets.Text("level.json");
        menu.BGM = Sound(screen, "BGM", assets.Sound("bgm"), loop: true);
        menu.click = Sound(screen, "Click", assets.Sound("click"), loop: false);
        if (engine.Run.Options.AutoPlay) screen.AddComponent<MenuAutoPlayer>().menu = menu;

        var canvas = SceneKit.Canvas("Canvas");
        canvas.AddChild(MenuBackdrop(assets));
        var area = SceneKit.DesignArea(canvas);
        area.AddChild(TopBar(assets, menu));
        var logo = Group("LogoArea", new Vector2(0.5f, 1), new Vector2(0, -370), new Vector2(560, 320));
        logo.AddChild(Picture("Logo", assets.Sprite("title/logo"), Vector2.Zero, new Vector2(560, 320)));
        area.AddChild(logo);
        area.AddChild(WeaponCard(assets, menu));
        area.AddChild(PlayRow(engine, menu));

        var offers = new MenuOffers(assets);
        menu.WeaponUpMask = offers.WeaponUpMask(menu);
        menu.GetColdMask = offers.GetColdMask(menu);
        canvas.AddChild(menu.WeaponUpMask);
        canvas.AddChild(menu.GetColdMask);
        menu.QuitMask = offers.QuitMask(menu);
        canvas.AddChild(menu.QuitMask);

        // Hints appear over the offers (they answer an offer's button), clear of the banner at
        // the bottom edge.
        var explainPoint = Group("explainPoint", new Vector2(0.5f, 0), new Vector2(0, 290), Vector2.Zero);
        SceneKit.DesignArea(canvas).AddChild(explainPoint);
        menu.explainPoint = explainPoint.Transform;
        menu.explainPrefabs = ExplainHint.Template(assets);
        var problem = Group("TableProblem", new Vector2(0.5f, 0), new Vector2(0, 430), Vector2.Zero);
        var caption = Caption("TableProblemText", "", 56, Vector2.Zero, new Vector2(1000, 100), Color.FromHex("#FFB0A0"));
        caption.SetActive(false);
        problem.AddChild(caption);
        canvas.AddChild(problem);
        menu.TableProblemText = caption.GetComponent<Text>();

        scene.Add(screen);
        scene.Add(canvas);
    }

    /// The night city, a little enlarged and raised, so the silhouettes on its road stand wholly
    /// behind the weapon card instead of showing their legs under it. The canvas is at least
    /// 1920 design pixels tall, so the raised picture still reaches its bottom edge.
    private static GameObject MenuBackdrop(AssetStore assets)
    {
        // Anchors from corner to corner with a zero size make the holder as large as the canvas;
        // the offset then lifts it and the scale enlarges it together with the picture inside.
        var holder = Ui("BackdropHolder");
        holder.AddComponent<RectTransform>().SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0, BackdropRaise), Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(BackdropScale, BackdropScale, 1);
        holder.AddChild(Backdrop(assets.Sprite("ui/bg_menu")));
        return holder;
    }

    /// <summary>
    /// The two values depend on each other. On a canvas 1920 tall, a scale of 1.2 adds 384 in
    /// height, 192 of it below the bottom edge, and the raise uses up 190 of that. A higher raise
    /// without a larger scale would bare a strip at the bottom.
    /// </summary>
    private const float BackdropScale = 1.2f, BackdropRaise = 190;

    /// <summary>
    /// Each sound gets a child object of its own under the owner, so music and click have separate
    /// sources and one can play or stop without the other.
    /// </summary>
    private static SoundSource Sound(GameObject owner, string name, SoundClip clip, bool loop)
    {
        var obj = new GameObject(name);
        var source = obj.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        // The scene starts with the music on; the switch turns it off for this visit only.
        source.PlayOnStart = loop;
        owner.AddChild(obj);
        return source;
    }

    private static GameObject TopBar(AssetStore assets, StartGame menu)
    {
        var bar = Group("TopBar", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(Engine.DesignArea.Width, 180));
        bar.AddChild(Picture("Bar", assets.Sprite("ui/top_bar"), Vector2.Zero, new Vector2(Engine.DesignArea.Width, 180)));
        bar.AddChild(Picture("GoldIcon", assets.Sprite("ui/icon_gold"), new Vector2(-455, 8), new Vector2(120, 120)));
        var gold = Caption("GoldCountText", "", 66, new Vector2(-230, 8), new Vector2(330, 100));
        gold.GetComponent<Text>()!.Color = Color.FromHex("#FFE07A");
        bar.AddChild(gold);
        menu.GoldCountText = gold.GetComponent<Text>();

        menu.PlayButton = SoundSwitch("PlayButton", assets.Sprite("ui/icon_sound_on"), "音效开", menu.PlaySoundButton);
        menu.StopButton = SoundSwitch("StopButton", assets.Sprite("ui/icon_sound_off"), "音效关", menu.StopSoundButton);
        menu.StopButton.SetActive(false);
        // While M has muted the window the switch's slot says so instead: "sound on" beside
        // "muted" would say two things at once.
        var slot = Group("SoundSlot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Engine.DesignArea.Width, 180));
        slot.AddComponent<MuteIndicator>().WhileSounding = true;
        var sounding = Group("Sounding", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Engine.DesignArea.Width, 180));
        sounding.AddChild(menu.PlayButton);
        sounding.AddChild(menu.StopButton);
        slot.AddChild(sounding);
        bar.AddChild(slot);
        bar.AddChild(MuteBadge(assets, new Vector2(270, 8), new Vector2(470, 110)));
        bar.AddChild(LanguageSwitch(new Vector2(-365, -128)));
        return bar;
    }

    /// Shown while M has muted the window (in the menu, in the sound switch's place). Built
    /// hidden: a scene loading behind an ad does not start its indicator until the ad is gone,
    /// and meanwhile says nothing rather than "muted" when nothing is.
    public static GameObject MuteBadge(AssetStore assets, Vector2 at) => MuteBadge(assets, at, new Vector2(230, 70));

    public static GameObject MuteBadge(AssetStore assets, Vector2 at, Vector2 size)
    {
        var holder = Group("MuteIndicator", new Vector2(0.5f, 0.5f), at, size);
        holder.AddComponent<MuteIndicator>();
        var badge = Ui("MuteBadge");
        var rect = badge.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var back = badge.AddComponent<Image>();
        back.Color = new Color(0.55f, 0.08f, 0.08f, 0.92f);
        back.RaycastTarget = false;
        // Laid out for 70 pixels of height and scaled with it; the caption takes the width left.
        float k = size.Y / 70f;
        badge.AddChild(Picture("Icon", assets.Sprite("ui/icon_sound_off"), new Vector2(-size.X / 2 + 37 * k, 0), new Vector2(60, 60) * k));
        float captionLeft = -size.X / 2 + 77 * k, captionWidth = size.X / 2 - 8 * k - captionLeft;
        var caption = Caption("Caption", FrameWork.Captions.Muted, 36 * k, new Vector2(captionLeft + captionWidth / 2, 0), new Vector2(captionWidth, 60 * k));
        caption.GetComponent<Text>()!.Align = TextAlign.Left;
        badge.AddChild(caption);
        badge.SetActive(false);
        holder.AddChild(badge);
        return holder;
    }

    /// 中文 / English: each language named in itself, the one shown lit.
    private static GameObject LanguageSwitch(Vector2 at)
    {
        var obj = Group("LanguageSwitch", new Vector2(0.5f, 0.5f), at, new Vector2(330, 70));
        var back = obj.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.1f, 0.22f, 0.85f);
        var language = obj.AddComponent<FrameWork.LanguageSwitch>();
        // The listener is bound to this component, so it has to be added before the button is
        // wired. The two language captions are handed to it further down, once they exist.
        obj.AddComponent<Button>().AddListener(language.Toggle);
        var chinese = Caption("Chinese", FrameWork.Captions.ChineseName, 38, new Vector2(-108, 0), new Vector2(100, 60));
        var slash = Caption("Slash", "/", 38, new Vector2(-45, 0), new Vector2(30, 60));
        var english = Caption("English", FrameWork.Captions.EnglishName, 38, new Vector2(58, 0), new Vector2(170, 60));
        obj.AddChild(chinese);
        obj.AddChild(slash);
        obj.AddChild(english);
        language.Chinese = chinese.GetComponent<Text>();
        language.English = english.GetComponent<Text>();
        return obj;
    }

    /// The whole right slot of the bar is the switch: its icon and what it says now.
    private static GameObject SoundSwitch(string name, Sprite icon, string caption, Action click)
    {
        var obj = Ui(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(470, 110);
        rect.AnchoredPosition = new Vector2(270, 8);
        obj.AddComponent<Image>().Color = Color.Clear;
        obj.AddComponent<Button>().AddListener(click);
        obj.AddChild(Picture("Icon", icon, new Vector2(-170, 0), new Vector2(120, 120)));
        obj.AddChild(Caption("Caption", caption, 52, new Vector2(60, 0), new Vector2(320, 90)));
        return obj;
    }

    private static GameObject WeaponCard(AssetStore assets, StartGame menu)
    {
        var card = Picture("WeaponPanel", assets.Sprite("ui/panel"), new Vector2(0, -40), new Vector2(940, 920), PanelBorder);
        card.AddChild(Print("Heading", "我的武器", 64, new Vector2(0, 385), new Vector2(800, 100)));
        card.AddChild(Picture("GunStage", assets.Sprite("menu/gun_stage"), new Vector2(0, 190), new Vector2(700, 330)));
        var guns = new GameObject[GunPictures];
        for (int i = 0; i < guns.Length; i++)
        {
            var name = "gun_" + i.ToString(CultureInfo.InvariantCulture);
            guns[i] = Picture(name, assets.Sprite("menu/" + name), new Vector2(0, 215), new Vector2(610, 349));
            card.AddChild(guns[i]);
        }
        menu.WeaponList = guns;

        menu.WeaponHarmText = Stat(card, assets, "Harm", "伤害", new Vector2(-218, -55));
        menu.WeaponSpeedText = Stat(card, assets, "Speed", "射速（秒）", new Vector2(218, -55));
        menu.WeaponDanjiaText = Stat(card, assets, "Danjia", "弹夹", new Vector2(-218, -185));
        menu.WeaponCritText = Stat(card, assets, "Crit", "暴击（%）", new Vector2(218, -185));

        var upgrade = Pill("WeaponUpButton", assets, "blue", new Vector2(0, -345), new Vector2(640, 150), menu.WeaponUpButton);
        var caption = Caption("Caption", "升级", 62, new Vector2(-125, 8), new Vector2(340, 100));
        upgrade.AddChild(caption);
        var coin = Picture("Coin", assets.Sprite("ui/icon_gold"), new Vector2(105, 8), new Vector2(86, 86));
        upgrade.AddChild(coin);
        menu.WeaponUpCoin = coin;
        var price = Caption("WeaponUpGoldCountText", "", 62, new Vector2(225, 8), new Vector2(190, 100));
        upgrade.AddChild(price);
        menu.WeaponUpGoldCountText = price.GetComponent<Text>();
        // Built shown, like the live parts: the look hides one of the two as the menu starts, so
        // the menu holds the same objects whatever the weapon's level.
        var done = Caption("TopLevel", FrameWork.Captions.TopLevel, 62, new Vector2(0, 8), new Vector2(560, 100), Color.FromHex("#E4E6EE"));
        upgrade.AddChild(done);
        var look = upgrade.AddComponent<UpgradeButtonLook>();
        look.Pill = upgrade.GetComponent<Image>();
        look.DoneSprite = assets.Sprite("ui/button_grey").WithBorder(PillBorder);
        look.Button = upgrade.GetComponent<Button>();
        look.Live = [caption, coin, price];
        look.Done = done;
        menu.WeaponUpLook = look;
        card.AddChild(upgrade);

        // A bought level says so over the gun, which has just changed.
        var cuePoint = Group("UpgradeCuePoint", new Vector2(0.5f, 0.5f), new Vector2(0, 120), Vector2.Zero);
        card.AddChild(cuePoint);
        menu.upgradeCuePoint = cuePoint.Transform;
        menu.upgradeCuePrefab = new Template("UpgradeCue", () =>
        {
            var cue = Caption("UpgradeCue", "武器已升级！", 72, Vector2.Zero, new Vector2(700, 110), Color.FromHex("#FFE07A"));
            cue.AddComponent<RisingCue>().Label = cue.GetComponent<Text>();
            return cue;
        });
        return card;
    }

    /// A plate with what the value is on the left and the value on the right.
    private static Text Stat(GameObject card, AssetStore assets, string name, string caption, Vector2 at)
    {
        var plate = Picture(name + "Plate", assets.Sprite("menu/stat_plate"), at, new Vector2(410, 110));
        var label = Caption("Caption", caption, 40, new Vector2(-50, 0), new Vector2(280, 80), Color.FromHex("#F6E7C8"));
        label.GetComponent<Text>()!.Align = TextAlign.Left;
        label.GetComponent<Text>()!.Outline = null;
        plate.AddChild(label);
        var value = Caption("Weapon" + name + "Text", "", 56, new Vector2(135, 0), new Vector2(130, 90), Color.FromHex("#FFE07A"));
        plate.AddChild(value);
        card.AddChild(plate);
        return value.GetComponent<Text>()!;
    }

    /// "关卡" and the number of the level a game plays, side by side about `at`. Like every count
    /// the screens fill from the save, the number is built blank: a scene loaded behind an ad
    /// starts only once the ad is gone, and meanwhile shows no value rather than a made-up one.
    public static GameObject LevelLine(GameObject owner, Vector2 at, float size)
    {
        var line = Group("Level", new Vector2(0.5f, 0.5f), at, new Vector2(400, size * 1.4f), owner.Layer);
        var word = Caption("Word", "关卡", size, new Vector2(-100, 0), new Vector2(190, size * 1.4f));
        word.GetComponent<Text>()!.Align = TextAlign.Right;
        var number = Caption("LevelNumber", "", size, new Vector2(100, 0), new Vector2(190, size * 1.4f));
        number.GetComponent<Text>()!.Align = TextAlign.Left;
        word.Layer = number.Layer = owner.Layer;
        line.AddChild(word);
        line.AddChild(number);
        line.AddComponent<LevelNumber>().Number = number.GetComponent<Text>();
        return line;
    }

    private static GameObject PlayRow(GameEngine engine, StartGame menu)
    {
        var row = Group("PlayRow", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(660, 200));
        var play = Pill("StartGameButton", engine.Assets, "green", Vector2.Zero, new Vector2(660, 200), menu.StartGameButton);
        play.AddChild(Caption("Caption", "开始游戏", 92, new Vector2(0, 34), new Vector2(600, 120)));
        // The level this game plays, under what the button does: 关卡 12.
        play.AddChild(LevelLine(play, new Vector2(0, -46), 46));
        // The keys start on the button that starts a game.
        play.GetComponent<Button>()!.FocusFirst = true;
        row.AddChild(play);
        // A slow breath draws the eye to the one button that starts a game.
        row.AddComponent<Breathing>();
        return row;
    }
}
