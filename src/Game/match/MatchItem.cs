using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Match;

/// One food piece on the board. It turns the finger's events into the board's drag selection:
/// the first piece the finger enters is the first cell of a swap, the next one entered the
/// second, which asks the board to swap them.
public class MatchItem : Component
{
    private static readonly Vector3 Enlarged = new(1.1f, 1.1f, 1f);

    // Set by the piece template.
    public Text? typeText;
    public GameObject? isOriMatchItem;
    public List<Sprite> unSelectedSprList = new();
    public List<Sprite> selectedSprList = new();
    public List<Sprite> disappearSprList = new();

    public Vector2 posIdx = Vector2.Zero;
    public int itemType;
    public MatchNode? controller;

    /// True from `Clear` until the piece is gone: the board no longer counts it as its cell's piece.
    internal bool isDisappearing;

    private Image? Face => GetComponent<Image>();

    protected override void OnStarted() => Transform.LocalScale = Vector3.One;

    public void InitInfo(Vector2 pos, int t, MatchNode c, bool isOriMatch)
    {
        if (t == -1)
        {
            GameObject.SetActive(false);
            return;
        }
        posIdx = pos;
        itemType = t;
        controller = c;
        if (Face is { } face) face.Sprite = SpriteOf(unSelectedSprList, t);
        if (GetComponent<Button>() is { } button) button.PressedSprite = SpriteOf(selectedSprList, t);
        if (typeText != null) typeText.Content = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
        isOriMatchItem?.SetActive(false);
    }

    public void ChangePosIdx(Vector2 pos) => posIdx = pos;

    /// Shows the disappear picture, then the piece goes 0.2 s later.
    public void Clear()
    {
        isDisappearing = true;
        if (Face is { } face)
        {
            face.Sprite = SpriteOf(disappearSprList, itemType);
            face.OverrideSprite = null;
        }
        StartRoutine(Utils.DelayToInvokeDo(() => GameObject.Destroy(GameObject), 0.2f));
    }

    public void OnPointEnter()
    {
        Transform.LocalScale = Enlarged;
        StartPoint();
    }

    public void OnPointExit() => Transform.LocalScale = Vector3.One;

    public void OnPointDown() { }

    public void OnPointUp() => EndPoint();

    private void StartPoint()
    {
        var board = controller;
        if (board == null) return;
        Engine.Log.Write($"{VectorText.Of(board.changeItemPos)}============={VectorText.Of(board.selectedItemPos)}========StartPoint=============={(board.isChangging ? "True" : "False")}");
        if (board.isChangging) return;
        if (board.changeItemPos == MatchNode.NoPos)
        {
            board.changeItemPos = posIdx;
        }
        else if (board.selectedItemPos == MatchNode.NoPos)
        {
            board.selectedItemPos = posIdx;
            board.PointUp();
        }
    }

    private void EndPoint()
    {
        if (controller == null) return;
        controller.changeItemPos = MatchNode.NoPos;
        controller.selectedItemPos = MatchNode.NoPos;
    }

    private Sprite? SpriteOf(List<Sprite> list, int t)
    {
        if (t >= 0 && t < list.Count) return list[t];
        Engine.Log.Error($"piece has no picture for type {t}");
        return null;
    }
}
