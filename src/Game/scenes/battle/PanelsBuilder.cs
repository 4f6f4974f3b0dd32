using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Scenes.Battle;

/// The three outcome panels, on a canvas of their own above the board's: victory on layer 3,
/// revival on layer 4, air support on layer 5. Each one covers the lane, takes every touch on
/// the screen while it is open, and leaves the bottom edge to its banner. The revive panel,
/// which counts down, lies above the others; the hint of a video that cannot be played lies
/// above them all.
internal static class PanelsBuilder
{
    public const int VictoryLayer = 3, ReviveLayer = 4, AirLayer = 5;

    private static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color Soft = new(0.92f, 0.93f, 0.97f);
    /// The card's middle, in design pixels below the top of the screen.
    private const float CardY = -600;
    /// Where a hint appears, below the cards' bottom edge (at -1030) by its rise and half its height.
    private const float HintY = -1400;

    public static GameObject Build(BattleArt art, UIView screen)
    {
        var canvas = SceneKit.Canvas("Panels", sortingOrder: GuideBuilder.SortingOrder + 1);
        screen.Advertising[0] = canvas.AddChild(Victory(art, screen));
        screen.Advertising[2] = canvas.AddChild(Air(art, screen));
        screen.Advertising[1] = canvas.AddChild(Revive(art, screen));
        // Below the cards, over the board: the hint glides up to just under a card's bottom edge,
        // so it never covers a panel's title, caption or buttons.
        screen.explainPoint = SceneKit.Group("ExplainPoint", Top, new Vector2(0, HintY), Vector2.Zero);
        SceneKit.DesignArea(canvas).AddChild(screen.explainPoint);
        return canvas;
    }

    private static GameObject Victory(BattleArt art, UIView screen)
    {
        var (panel, card) = Panel("VictoryPanel", VictoryLayer, art.Sprite("ui/panel_victory"));
        card.AddLabel("Title", "胜利！", 110, new Vector2(0, 300), new Vector2(800, 140), Gold);
        card.AddLabel("Caption", "本关获得金币", 52, new Vector2(0, 185), new Vector2(800, 80), Soft);
        card.AddChild(SceneKit.Picture("Coin", art.Sprite("ui/icon_gold"), Centre, new Vector2(-90, 75), new Vector2(110, 110), VictoryLayer));
        // A gap of a quarter of the coin between the coin and the number, and room for five digits.
        screen.levelGoldCountText = card.AddLabel("LevelGold", "0", 100, new Vector2(160, 75), new Vector2(340, 130), Gold, TextAlign.Left);
        card.AddChild(NextLevelLine());
        card.AddChild(VideoButton("GetVictorButton", art, "双倍金币", new Vector2(0, -150), VictoryLayer, screen.GetVictorButton));
        card.AddChild(SceneKit.Button("OffVictorButton", art.Sprite("ui/button_blue"), "继续", Centre, new Vector2(0, -310), new Vector2(330, 118), screen.OffVictorButton, VictoryLayer));
        return panel;
    }

    /// Under the gold: "下一关 4", or once the last level is won, that every level is.
    private static GameObject NextLevelLine()
    {
        var line = SceneKit.Group("VictoryCue", Centre, new Vector2(0, -38), new Vector2(800, 70), VictoryLayer);
        var cue = line.AddComponent<VictoryCue>();
        var next = SceneKit.Group("Next", Centre, Vector2.Zero, new Vector2(800, 70), VictoryLayer);
        next.AddLabel("Word", "下一关", 44, new Vector2(-205, 0), new Vector2(400, 70), Soft, TextAlign.Right);
        cue.NextNumber = next.AddLabel("LevelNumber", "1", 44, new Vector2(205, 0), new Vector2(400, 70), Gold, TextAlign.Left);
        line.AddChild(next);
        cue.Next = next;
        var allWon = line.AddLabel("AllWon", "全部关卡已通关！", 50, Vector2.Zero, new Vector2(800, 70), Gold);
        allWon.GameObject.SetActive(false);
        cue.AllWon = allWon.GameObject;
        return line;
    }

    private static GameObject Revive(BattleArt art, UIView screen)
    {
        var (panel, card) = Panel("RevivePanel", ReviveLayer, art.Sprite("ui/panel_revive"));
        card.AddLabel("Title", "复活？", 110, new Vector2(0, 300), new Vector2(800, 140), new Color(1f, 0.55f, 0.45f));
        card.AddLabel("Caption", "看完视频，原地满血复活", 46, new Vector2(0, 170), new Vector2(820, 80), Soft);
        var countdown = SceneKit.Group("Countdown", Centre, new Vector2(0, 30), new Vector2(200, 200), ReviveLayer);
        countdown.AddComponent<TimeDelate>().text = countdown.AddLabel("Seconds", "10", 150, Vector2.Zero, new Vector2(240, 200), Color.White);
        card.AddChild(countdown);
        card.AddChild(VideoButton("GetDieButton", art, "原地满血复活", new Vector2(0, -150), ReviveLayer, screen.GetDieButton));
        card.AddChild(SceneKit.Button("OffDieButton", art.Sprite("ui/button_red"), "放弃", Centre, new Vector2(0, -310), new Vector2(330, 118), screen.OffDieButton, ReviveLayer));
        return panel;
    }

    private static GameObject Air(BattleArt art, UIView screen)
    {
        var (panel, card) = Panel("AirPanel", AirLayer, art.Sprite("ui/panel"));
        card.AddLabel("Title", "空中支援", 100, new Vector2(0, 300), new Vector2(800, 140), new Color(0.6f, 0.85f, 1f));
        card.AddChild(SceneKit.Picture("Plane", art.Sprite("battle/airstrike_plane"), Centre, new Vector2(0, 110), new Vector2(360, 240), AirLayer));
        card.AddLabel("Caption", "一次炸掉场上全部僵尸", 48, new Vector2(0, -30), new Vector2(820, 80), Soft);
        card.AddChild(VideoButton("GetAirButton", art, "呼叫空袭", new Vector2(0, -170), AirLayer, screen.GetAirButton));
        card.AddChild(SceneKit.Button("OffAirButton", art.Sprite("ui/close"), "", Centre, new Vector2(360, 330), new Vector2(96, 96), screen.OffAirButton, AirLayer));
        return panel;
    }

    /// A panel over the whole screen: a touch blocker, a backdrop that dims the lane and the
    /// board (neither takes input while it is open), a card in the design area.
    private static (GameObject Panel, GameObject Card) Panel(string name, int layer, Sprite cardSprite)
    {
        var panel = SceneKit.Ui(name, layer);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddChild(SceneKit.TouchBlocker(layer));

        var dim = SceneKit.Ui("Backdrop", layer);
        dim.AddComponent<RectTransform>().Stretch();
        var shade = dim.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.03f, 0.06f, 0.72f);
        shade.RaycastTarget = false;
        panel.AddChild(dim);

        var card = SceneKit.Picture("Card", cardSprite, Top, new Vector2(0, CardY), new Vector2(900, 860), layer);
        SceneKit.DesignArea(panel).AddChild(card);
        panel.SetActive(false);
        return (panel, card);
    }

    private static GameObject VideoButton(string name, BattleArt art, string caption, Vector2 position, int layer, Action action)
    {
        var size = new Vector2(560, 140);
        var button = SceneKit.Button(name, art.Sprite("ui/button_green"), "", Centre, position, size, action, layer);
        button.AddChild(SceneKit.Picture("Video", art.Sprite("ui/icon_video"), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(76, 76), layer));
        button.AddLabel("Caption", caption, 52, new Vector2(36, 0), new Vector2(460, 140), Color.White);
        return button;
    }
}
