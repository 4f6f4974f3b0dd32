using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;
using BulletMatch.Game.Scenes.Battle;
using FrameWork;

namespace BulletMatch.Game.Scenes;

/// The battle scene: the lane in the upper half, the match board in the lower half, both in the
/// design area so they keep their places at any window shape; the counters over the lane and the
/// outcome panels above everything. Beside and above the design area the street goes on under
/// its sky; below the lane the board lies on its table.
public static class GameSceneBuilder
{
    public const string Name = "GameScene";

    /// Cell art is drawn a little larger than a cell and shown at the cell's size.
    private static readonly Vector2 CellSize = new(MatchNode.CellSize);
    /// The frame around the grid: its border reaches this far beyond the outer cells on every side.
    private const float FrameBorder = 33.5f;
    private static readonly Vector2 FrameSize = new(MatchNode.GridWidth + 2 * FrameBorder, MatchNode.GridHeight + 2 * FrameBorder);
    /// The board's origin (bottom centre of the grid) above the canvas' bottom edge.
    private const float BoardBottom = 70;

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var art = new BattleArt(engine.Assets).AnchorAll();
        var camera = SceneKit.MainCamera();
        camera.GetComponent<Camera>()!.Background = BattleArt.Table;
        scene.Add(camera);

        var screenObject = new GameObject("UIView");
        var screen = screenObject.AddComponent<UIView>();
        screenObject.AddComponent<BattleBackKey>().screen = screen;
        var lane = LaneBuilder.Build(art);

        var canvas = SceneKit.Canvas("Canvas");
        HudBuilder.Outside(canvas, art);
        var area = SceneKit.DesignArea(canvas, clip: true);
        var board = Board(engine, out var node, out var frame);
        // The guide lifts the board out of this holder, above its dim, while it points at a move.
        var macthUp = new GameObject("MacthUp") { Layer = SceneKit.UiLayer };
        macthUp.AddComponent<RectTransform>().Stretch();
        macthUp.AddChild(frame);
        macthUp.AddChild(board);
        area.AddChild(macthUp);
        HudBuilder.Build(area, art, screen);
        HudBuilder.DeathTint(canvas, screen);
        var panels = PanelsBuilder.Build(art, screen);
        var guide = GuideBuilder.Build(engine.Assets, board, macthUp, node);
        lane.Gun.noviceGuide = guide.Transform.GetChild(0).GameObject;

        var director = new GameObject("GameScene");
        var gameScene = director.AddComponent<GameScene>();
        gameScene.AddBullet = AwardLabel();
        node.controller = gameScene;
        if (engine.Run.Options.AutoPlay)
        {
            board.AddComponent<BoardAutoPlayer>().board = node;
            screenObject.AddComponent<BattleAutoPlayer>();
        }

        var waves = director.AddComponent<ZombiesShow>();
        waves.levelJson = engine.Assets.Text("level.json");
        waves.WeaponJson = engine.Assets.Text("weapon.json");
        waves.ZombiesParent = lane.ZombiesParent;
        waves.prefabs = ZombieTemplate.Zombie(art, ZombieTemplate.Coin(art), art.Sound("zombie_die"));
        waves.victoryAudio = LaneBuilder.Sound(director, art.Sound("victory"));

        var finder = director.AddComponent<FindEnemy>();
        finder.player = lane.Player;
        finder.range = lane.Range;

        WireScreen(screen, lane, art, screenObject);
        scene.Add(lane.Lane);
        scene.Add(screenObject);
        scene.Add(director);
        scene.Add(canvas);
        scene.Add(guide);
        scene.Add(panels);
    }

    private static void WireScreen(UIView screen, LaneBuilder.Parts lane, BattleArt art, GameObject owner)
    {
        screen.girlUp = lane.GirlUp;
        screen.girlDown = lane.GirlDown;
        screen.girl = lane.Girl;
        screen.girlAni = lane.GirlAni;
        screen.Player = lane.Player;
        screen.bomb = lane.Bomb;
        screen.AudioS = LaneBuilder.Sound(owner, art.Sound("bgm"));
        screen.AudioS.Loop = true;
        screen.AudioS.Volume = 0.6f;
        screen.click = LaneBuilder.Sound(owner, art.Sound("click"));
        screen.bobmAudio = LaneBuilder.Sound(owner, art.Sound("airstrike"));
        screen.dieAudio = LaneBuilder.Sound(owner, art.Sound("defeat"));
        screen.explainPrefabs = ExplainHint.Template(art.Assets);
    }

    private static GameObject Board(GameEngine engine, out MatchNode node, out GameObject frame)
    {
        var board = SceneKit.Ui("MatchNode");
        var rect = board.AddComponent<RectTransform>();
        // The rectangle is the grid of cells, pivoted on its bottom centre; new pieces drop in
        // from behind the frame's inner top edge, cut there so they never cover the wood.
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, BoardBottom), new Vector2(MatchNode.GridWidth, MatchNode.GridHeight));
        board.AddComponent<ClipRect>();

        // The frame lies under the board, beside it in the same holder, so the cut leaves it whole.
        frame = SceneKit.Ui("BoardBg");
        frame.AddComponent<RectTransform>().SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(0, BoardBottom + MatchNode.GridHeight / 2f), FrameSize);
        var image = frame.AddComponent<Image>();
        image.Sprite = engine.Assets.Sprite("board/board_bg");
        image.RaycastTarget = false;

        var sound = board.AddComponent<SoundSource>();
        sound.Clip = engine.Assets.Sound("match");
        var swap = board.AddComponent<SoundSource>();
        swap.Clip = engine.Assets.Sound("swap");

        node = board.AddComponent<MatchNode>();
        board.AddComponent<BoardCursor>().board = node;
        node.matchEffect = sound;
        node.swapEffect = swap;
        node.matchBoxPrefab = TilePrefab(engine);
        node.foodMatchPrefab = FoodPrefab(engine);
        return board;
    }

    private static Template TilePrefab(GameEngine engine)
    {
        var sprite = engine.Assets.Sprite("board/tile");
        return new Template("matchBoxPrefab", () =>
        {
            var tile = SceneKit.Ui("MatchBox");
            tile.AddComponent<RectTransform>().SizeDelta = CellSize;
            var image = tile.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            return tile;
        });
    }

    private static Template FoodPrefab(GameEngine engine)
    {
        var normal = Sprites(engine, "");
        var pressed = Sprites(engine, "_pressed");
        var disappear = Sprites(engine, "_disappear");
        return new Template("foodMatchPrefab", () =>
        {
            var piece = SceneKit.Ui("FoodMatch");
            piece.AddComponent<RectTransform>().SizeDelta = CellSize;
            var face = piece.AddComponent<Image>();
            var button = piece.AddComponent<Button>();
            button.TargetImage = face;
            // The board's own cursor plays the pieces from the keyboard.
            button.Focusable = false;

            var label = SceneKit.Label("typeText", "", 40, Vector2.Zero);
            label.Layer = SceneKit.UiLayer;
            label.GetComponent<RectTransform>()!.SizeDelta = CellSize;
            // A player tells the foods by their pictures; the number is for debugging only.
            label.SetActive(false);
            piece.AddChild(label);

            var marker = SceneKit.Ui("isOriMatchItem");
            marker.AddComponent<RectTransform>().SizeDelta = new Vector2(24, 24);
            var dot = marker.AddComponent<Image>();
            dot.Color = new Color(1f, 0.9f, 0.3f);
            dot.RaycastTarget = false;
            marker.SetActive(false);
            piece.AddChild(marker, new Vector3(48, 48, 0));

            var item = piece.AddComponent<MatchItem>();
            item.typeText = label.GetComponent<Text>();
            item.isOriMatchItem = marker;
            item.unSelectedSprList = normal;
            item.selectedSprList = pressed;
            item.disappearSprList = disappear;

            var events = piece.AddComponent<PointerEvents>();
            events.Down = item.OnPointDown;
            events.Up = item.OnPointUp;
            events.Enter = item.OnPointEnter;
            events.Exit = item.OnPointExit;
            return piece;
        });
    }

    private static List<Sprite> Sprites(GameEngine engine, string suffix)
    {
        var list = new List<Sprite>();
        for (int t = 0; t < 7; t++)
            list.Add(engine.Assets.Sprite("board/food_" + t.ToString(CultureInfo.InvariantCulture) + suffix));
        return list;
    }

    private static Template AwardLabel() => new("AddBullet", () =>
    {
        var award = SceneKit.Ui("AddBullet");
        award.AddComponent<RectTransform>().SizeDelta = new Vector2(320, 140);
        var text = SceneKit.Label("Text", "+0", 96, Vector2.Zero);
        text.Layer = SceneKit.UiLayer;
        var label = text.GetComponent<Text>()!;
        label.Color = new Color(1f, 0.86f, 0.25f);
        label.Outline = new Color(0.35f, 0.15f, 0.02f);
        award.AddChild(text);
        return award;
    });

}
