using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Scenes.Battle;

/// The first battle's guide on a canvas of its own between the counters and the panels: a dim
/// over the screen, the heroine's speech box, the instruction over the board with a hand that
/// shows the ready-made move, and the praise at the end. During the instruction the board is
/// moved into `MacthDown`, above the dim, so it alone stands out.
internal static class GuideBuilder
{
    public const int SortingOrder = 1;
    /// The ready-made move of a first board: the piece at (4, 2) goes left onto (3, 2).
    private const int FromX = 4, FromY = 2, ToX = 3, ToY = 2;
    /// From the cell's middle to the hand picture's middle, so the fingertip rests on the piece.
    private static readonly Vector2 Fingertip = new(15, -105);

    private static readonly Color Cream = new(1f, 0.97f, 0.88f);

    public static GameObject Build(AssetStore assets, GameObject macth, GameObject macthUp, MatchNode board)
    {
        var canvas = SceneKit.Canvas("GuideCanvas", SortingOrder);
        var root = SceneKit.Ui("NoviceGuide");
        root.AddComponent<RectTransform>().Stretch();
        var guide = root.AddComponent<NoviceGuide>();

        var dim = SceneKit.Ui("Dim");
        dim.AddComponent<RectTransform>().Stretch();
        var shade = dim.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.6f);
        // The board beneath must still take the player's match.
        shade.RaycastTarget = false;
        root.AddChild(dim);
        var area = SceneKit.DesignArea(root);

        var box = SceneKit.Picture("DialogBox", assets.Sprite("guide/speech_box"), new Vector2(0.5f, 1), new Vector2(40, -360), new Vector2(840, 280));
        guide.DialogBoxText = box.AddLabel("DialogBoxText", "", 50, new Vector2(0, 22), new Vector2(760, 200), new Color(0.2f, 0.14f, 0.12f));
        guide.DialogBoxText.Outline = null;
        guide.DialogBox = box;
        area.AddChild(box);

        var middle = SceneKit.Group("DialogMiddle", new Vector2(0.5f, 0), new Vector2(0, HudBuilder.BoardTop + 70), new Vector2(1000, 90));
        guide.DialogMiddleText = middle.AddLabel("DialogMiddleText", "", 50, Vector2.Zero, new Vector2(1000, 90), Cream);
        guide.DialogMiddleText.GameObject.SetActive(false);
        area.AddChild(middle);

        var down = SceneKit.Ui("MacthDown");
        down.AddComponent<RectTransform>().Stretch();
        area.AddChild(down);

        var to = SceneKit.Ui("HandTo");
        to.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        Anchor(to, board, ToX, ToY);
        area.AddChild(to);

        var hand = SceneKit.Ui("HandObj");
        hand.AddComponent<RectTransform>().SizeDelta = new Vector2(160, 200);
        hand.AddComponent<Image>().Sprite = assets.Sprite("guide/hand");
        hand.GetComponent<Image>()!.RaycastTarget = false;
        Anchor(hand, board, FromX, FromY);
        hand.SetActive(false);
        area.AddChild(hand);

        var praise = SceneKit.Group("DialogDown", new Vector2(0.5f, 1), new Vector2(60, -560), new Vector2(900, 200));
        guide.DialogDownText = praise.AddLabel("DialogDownText", "", 64, Vector2.Zero, new Vector2(900, 200), new Color(1f, 0.86f, 0.3f));
        area.AddChild(praise);
        var thumb = SceneKit.Picture("TextHand", assets.Sprite("guide/hand"), new Vector2(0.5f, 1), new Vector2(400, -720), new Vector2(128, 160));
        thumb.SetActive(false);
        area.AddChild(thumb);

        guide.HandObj = hand;
        guide.HandTo = to;
        guide.TextHand = thumb;
        guide.Macth = macth;
        guide.MacthUp = macthUp;
        guide.MacthDown = down;
        root.SetActive(false);
        canvas.AddChild(root);
        return canvas;
    }

    private static void Anchor(GameObject obj, MatchNode board, int x, int y)
    {
        var anchor = obj.AddComponent<BoardCellAnchor>();
        anchor.board = board;
        anchor.x = x;
        anchor.y = y;
        anchor.Offset = Fingertip;
    }
}
