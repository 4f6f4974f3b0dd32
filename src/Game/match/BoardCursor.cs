using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Match;

/// The board played from the keyboard or a gamepad: the arrows (or the D-pad) move a visible
/// cursor over the cells, confirm (Space, Enter or A) picks the piece under it, and an arrow then
/// swaps the picked piece with that neighbour, as a drag onto it would; confirm again drops the
/// pick. It is the scene's cursor of `KeyboardFocus`: it takes the keys while a tap at its cell's
/// place on the grid would reach the board (no panel, guide dim or ad over it, whether or not a
/// piece stands there now) and no button has the focus, and it shows only then, with the keys in use.
public class BoardCursor : Component, IKeyCursor
{
    private static readonly Color Free = new(1f, 0.95f, 0.55f, 0.95f);
    private static readonly Color Picked = new(0.35f, 1f, 0.45f, 1f);
    private const float Margin = -4, Thickness = 10;

    public MatchNode? board;
    public int x = MatchNode.Columns / 2, y = MatchNode.Rows / 2;
    public bool picked;

    private GameObject? _mark;
    private KeyboardFocus? _focus;

    public bool Shown => _mark is { ActiveSelf: true };

    protected override void OnStarted()
    {
        board ??= GetComponent<MatchNode>();
        // The scene's own focus: the ad overlay on the top layer has one of its own.
        _focus = GameObject.Scene is { } scene ? KeyboardFocus.Of(scene) : null;
        _focus?.Attach(this);
        _mark = UiParts(board!.GameObject.Layer);
        GameObject.AddChild(_mark);
        _mark.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (board == null || _mark == null) return;
        bool keys = _focus?.CursorHasTheKeys ?? CanTakeKeys();
        if (!keys || !Engine.Input.KeysInUse)
        {
            if (!keys) picked = false;
            if (_mark.ActiveSelf) _mark.SetActive(false);
            return;
        }
        var input = Engine.Input;
        var step = input.DirectionPressed();
        bool confirm = input.ConfirmPressed();
        _mark.SetActive(true);
        // The key that gave the cursor the keys back is spent.
        if (_focus is { KeySpent: true }) (step, confirm) = (null, false);
        // The guide's praise waits for confirm to end it: that press is the praise's alone, or
        // the next arrow would swap a piece the player never chose.
        if (NoviceGuide.Instance is { LastOperate: true }) confirm = false;
        if (confirm) picked = !picked && !board.isChangging;
        else if (step is var (dx, dy))
        {
            int nx = Math.Clamp(x + dx, 0, MatchNode.Columns - 1), ny = Math.Clamp(y + dy, 0, MatchNode.Rows - 1);
            if (picked) Swap(nx, ny);
            else if ((nx, ny) == (x, y) && _focus != null && _focus.LeaveCursor(ScreenPoint, (dx, dy)))
            {
                // Off the board's edge: on to the nearest button that way.
                _mark.SetActive(false);
                return;
            }
            else (x, y) = (nx, ny);
        }
        Place();
    }

    private void Swap(int nx, int ny)
    {
        picked = false;
        if (board!.isChangging || (nx == x && ny == y)) return;
        board.changeItemPos = new Vector2(x, y);
        board.selectedItemPos = new Vector2(nx, ny);
        board.PointUp();
    }

    private void Place()
    {
        _mark!.Transform.LocalPosition = board!.GetItemPos(x, y);
        OutlineFrame.Paint(_mark.Transform.GetChild(0).GameObject, picked ? Picked : Free);
        // New pieces join the board after the cursor: it stays drawn over them.
        if (_mark.Transform.GetSiblingIndex() != Transform.ChildCount - 1) _mark.Transform.SetAsLastSibling();
    }

    public Vector2 ScreenPoint
    {
        get
        {
            var cell = board!.Transform.Position + board.GetItemPos(x, y) * board.Transform.LossyScale;
            return Engine.Renderer.WorldToScreen(cell);
        }
    }

    /// Whether a tap at the cursor's cell would reach the board now, by the cell's place on the
    /// grid: a cell whose piece is falling is the board's all the same.
    public bool CanTakeKeys()
    {
        if (!GameObject.ActiveInHierarchy || board == null || board.matchItemList.Count == 0) return false;
        var renderer = Engine.Renderer;
        // The window builds the draw list every frame; a headless run only when the finger moves.
        if (renderer.Items.Count == 0 || Engine.Input.KeysInUse) renderer.Build();
        return FocusRules.TapReaches(renderer, ScreenPoint, GameObject);
    }
    private static GameObject UiParts(int layer)
    {
        var mark = new GameObject("BoardCursor") { Layer = layer };
        mark.AddComponent<RectTransform>().SizeDelta = new Vector2(MatchNode.CellSize);
        mark.AddChild(OutlineFrame.Build("Frame", layer, Free, Margin, Thickness));
        return mark;
    }
}
