using System.Numerics;

namespace BulletMatch.Engine;

/// A visible focus on the buttons a tap could reach now: Tab goes to the next in reading order,
/// an arrow (or the D-pad) to the nearest one that way, confirm (Space, Enter, A) presses it. A
/// button under an open panel is out of reach, so the focus stays among the panel's buttons.
/// A cursor of the scene's own (the board's) can claim the arrows and confirm: while it claims
/// them and nothing has the focus, they are the cursor's; Tab takes the focus from it and,
/// past the last button, gives it back.
public sealed class KeyboardFocus : Component
{
    /// Design pixels of the mark around the focused button, beyond its edges.
    private const float Margin = 8, Thickness = 10;
    private static readonly Color MarkColor = new(1f, 0.9f, 0.25f);

    private Button? _focused;
    private GameObject? _mark;
    private long _claimedAt = long.MinValue;

    public Button? Focused => _focused is { IsActiveAndEnabled: true } f && !f.GameObject.IsDestroyed ? f : null;

    /// Called every frame by a cursor that can take the arrows now.
    public void ClaimArrows() => _claimedAt = Engine.Input.FramesDone;

    /// True while a cursor claimed the arrows this frame or the last one and nothing has the focus.
    public bool CursorHasTheKeys => Focused == null && Engine.Input.FramesDone - _claimedAt <= 1;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        bool tab = input.GetKeyDown(Key.Tab);
        var direction = input.DirectionPressed();
        bool confirm = input.ConfirmPressed();
        if (!tab && direction == null && !confirm) return;
        // A panel opened over the focused button, or took it away: the focus starts afresh.
        if (_focused != null && (Focused == null || !Reachable().Contains(_focused))) SetFocus(null);
        bool cursor = Engine.Input.FramesDone - _claimedAt <= 1;

        if (tab)
        {
            var all = Reachable();
            int next = Focused == null ? 0 : all.IndexOf(Focused) + 1;
            SetFocus(next < all.Count ? all[next] : cursor || all.Count == 0 ? null : all[0]);
        }
        else if (direction is { } d)
        {
            if (Focused == null && cursor) return;
            var all = Reachable();
            SetFocus(Focused == null ? all.FirstOrDefault() : Nearest(all, Focused, d) ?? Focused);
        }
        else if (Focused is { } pressed) pressed.Click();
    }

    protected override void OnDisabled() => SetFocus(null);

    /// The focusable buttons that a tap at their middle would reach, in reading order.
    private List<Button> Reachable()
    {
        var renderer = Engine.Renderer;
        var items = renderer.Build();
        var found = new List<(Button Button, Vector2 At)>();
        foreach (var item in items)
        {
            if (!item.RaycastTarget || item.Source.GetComponent<Button>() is not { Focusable: true, Interactable: true, IsActiveAndEnabled: true } button) continue;
            var middle = new Vector2(item.X + item.Width / 2, item.Y + item.Height / 2);
            if (Within(renderer.Hit(middle), item.Source) && found.All(f => f.Button != button)) found.Add((button, middle));
        }
        // Rows first (a small step in height counts as the same row), then left to right.
        found.Sort((a, b) => MathF.Abs(a.At.Y - b.At.Y) > 12 ? a.At.Y.CompareTo(b.At.Y) : a.At.X.CompareTo(b.At.X));
        return found.Select(f => f.Button).ToList();
    }

    private Button? Nearest(List<Button> all, Button from, (int X, int Y) d)
    {
        var origin = Engine.Renderer.ScreenPointOf(from.GameObject);
        // Screen y grows downwards; an up step is towards smaller y.
        var way = new Vector2(d.X, -d.Y);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in all)
        {
            if (b == from) continue;
            var to = Engine.Renderer.ScreenPointOf(b.GameObject) - origin;
            float along = Vector2.Dot(to, way);
            if (along <= 1) continue;
            float across = MathF.Abs(way.X != 0 ? to.Y : to.X);
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static bool Within(GameObject? hit, GameObject target)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    private void SetFocus(Button? button)
    {
        if (button == _focused && (button == null || _mark is { IsDestroyed: false })) return;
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
