namespace BulletMatch.Engine;

/// A visible focus on the buttons of its scene, kept by the rules of `FocusRules`: Tab goes to
/// the next in reading order, an arrow (or the D-pad) to the nearest one that way, confirm
/// (Space, Enter, A) presses it. A cursor of the scene's own (the board's) takes the arrows and
/// confirm while nothing has the focus; Tab takes the focus from it and, past the last button,
/// gives it back. A layer that opens gets the focus on its first control, and the focus goes back
/// where it was when the layer closes. Every scene has one, and so has the ad overlay for its
/// question.
public sealed class KeyboardFocus : Component
{
    /// Design pixels of the mark around the focused button, beyond its edges.
    private const float Margin = 8, Thickness = 10;
    private static readonly Color MarkColor = new(1f, 0.9f, 0.25f);

    /// A layer below the open one: its controls, and where the focus was when it was covered.
    private sealed record Covered(HashSet<object> Controls, Button? Focus);

    /// Stands for the cursor among a layer's controls.
    private static readonly object CursorPlace = new();

    private Button? _focused;
    private GameObject? _mark;
    private IKeyCursor? _cursor;
    private HashSet<object> _layer = new();
    private Covered? _emptied;
    private readonly List<Covered> _below = new();
    private List<Button> _reachable = new();
    private long _cursorAskedAt = -1;
    private bool _cursorReach;
    private long _spentAt = -1;

    public Button? Focused => _focused is { } f && FocusRules.CanTakeFocus(f) ? f : null;

    /// The focus of `scene` (its own, not the ad overlay's on the top layer), if it has one.
    public static KeyboardFocus? Of(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (Find(root.Transform) is { } found) return found;
        return null;

        static KeyboardFocus? Find(Transform t)
        {
            if (t.GameObject.GetComponent<KeyboardFocus>() is { } here) return here;
            foreach (var child in t.Children)
                if (Find(child) is { } found) return found;
            return null;
        }
    }

    /// The scene's cursor, which takes the keys while nothing else has them.
    public void Attach(IKeyCursor cursor) => _cursor = cursor;

    /// An arrow that would take the cursor off its grid, at the screen point `from`: the focus goes
    /// to the nearest button that way, if there is one (true).
    public bool LeaveCursor(System.Numerics.Vector2 from, (int X, int Y) d)
    {
        if (FocusRules.Nearest(Engine.Renderer, FocusRules.Reachable(Engine.Renderer, GameObject.Scene!), from, null, d) is not { } next) return false;
        SetFocus(next);
        return true;
    }

    /// True while the cursor takes the arrows and confirm: it may, and no button has the focus.
    public bool CursorHasTheKeys => Focused == null && CursorReaches();

    /// True in a frame whose key the focus took (it moved, or pressed a button): the cursor,
    /// given the keys back by that very key, does not act on it again.
    public bool KeySpent => _spentAt == Engine.Clock.FrameCount;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!input.KeysInUse)
        {
            // The finger took over: no marker shows, and the keys start afresh.
            Forget();
            return;
        }
        bool tab = input.GetKeyDown(Key.Tab);
        var direction = input.DirectionPressed();
        bool confirm = input.ConfirmPressed();
        bool fresh = _layer.Count == 0 && _emptied == null;
        Follow();
        // The key that brought the focus out only shows where it is.
        if (fresh && Focused != null) return;
        if (!tab && direction == null && !confirm) return;
        bool cursor = CursorReaches();
        if (tab || Focused != null || !cursor) _spentAt = Engine.Clock.FrameCount;

        if (tab)
        {
            int next = Focused == null ? 0 : _reachable.IndexOf(Focused) + 1;
            SetFocus(next < _reachable.Count ? _reachable[next] : cursor || _reachable.Count == 0 ? null : _reachable[0]);
        }
        else if (Focused == null)
        {
            if (!cursor) SetFocus(FocusRules.StartOf(_reachable, false));
        }
        else if (direction is { } d) SetFocus(FocusRules.Nearest(Engine.Renderer, _reachable, Focused, d) ?? (cursor && CursorLies(Focused, d) ? null : Focused));
        else Focused.Click();
    }

    protected override void OnDisabled() => Forget();

    /// Follows the layers as they open and close, by the controls that may take the focus now.
    private void Follow()
    {
        _reachable = FocusRules.Reachable(Engine.Renderer, GameObject.Scene!);
        bool cursor = CursorReaches();
        var now = new HashSet<object>(_reachable);
        if (cursor) now.Add(CursorPlace);
        if (now.SetEquals(_layer))
        {
            if (_focused != null && Focused == null) SetFocus(FocusRules.StartOf(_reachable, cursor));
            KeepMark();
            return;
        }
        if (now.Count == 0)
        {
            // Covered by something with nothing to press yet (a panel whose buttons come later).
            _emptied ??= new Covered(_layer, Focused);
            _layer = now;
            SetFocus(null);
            return;
        }
        var before = _emptied ?? new Covered(_layer, Focused);
        _emptied = null;
        _layer = now;
        if (before.Controls.Overlaps(now))
        {
            // The same layer, perhaps with a control more or less.
            var keep = before.Focus != null && _reachable.Contains(before.Focus) ? before.Focus : null;
            SetFocus(keep ?? (before.Focus == null && cursor ? null : FocusRules.StartOf(_reachable, cursor)));
            return;
        }
        int under = _below.FindLastIndex(c => c.Controls.Overlaps(now));
        if (under >= 0)
        {
            // The layer over this one closed: the focus goes back where it was.
            var back = _below[under];
            _below.RemoveRange(under, _below.Count - under);
            SetFocus(back.Focus != null && _reachable.Contains(back.Focus) ? back.Focus : FocusRules.StartOf(_reachable, cursor));
            return;
        }
        if (before.Controls.Count > 0) _below.Add(before);
        SetFocus(FocusRules.StartOf(_reachable, cursor));
    }

    private bool CursorLies(Button from, (int X, int Y) d)
    {
        var way = _cursor!.ScreenPoint - Engine.Renderer.ScreenPointOf(from.GameObject);
        return way.X * d.X - way.Y * d.Y > 1;
    }

    private bool CursorReaches()
    {
        if (_cursor == null || (_cursor is Component { IsActiveAndEnabled: false })) return false;
        long frame = Engine.Clock.FrameCount;
        if (_cursorAskedAt != frame)
        {
            _cursorAskedAt = frame;
            _cursorReach = _cursor.CanTakeKeys();
        }
        return _cursorReach;
    }

    private void Forget()
    {
        SetFocus(null);
        _layer = new HashSet<object>();
        _emptied = null;
        _below.Clear();
    }

    /// A mark whose button was moved under another parent, or lost, is made again.
    private void KeepMark()
    {
        if (Focused != null && _mark is not { IsDestroyed: false }) SetFocus(Focused, again: true);
    }

    private void SetFocus(Button? button, bool again = false)
    {
        if (!again && button == _focused && (button == null || _mark is { IsDestroyed: false })) return;
        if (_mark is { IsDestroyed: false }) GameObject.Destroy(_mark);
        _mark = null;
        _focused = button;
        if (button == null) return;
        _mark = Mark(button.GameObject);
    }

    /// A bright frame just outside the button's edges, drawn with the button (and under its
    /// panel's mask), on top of its caption.
    private static GameObject Mark(GameObject target)
    {
        var mark = OutlineFrame.Build("FocusMark", target.Layer, MarkColor, Margin, Thickness);
        target.AddChild(mark);
        return mark;
    }
}
