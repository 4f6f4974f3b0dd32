using System.Numerics;

namespace BulletMatch.Engine;

/// Which control the keys (keyboard or gamepad) act on, written once for every scene and for the
/// overlay on the top layer. `KeyboardFocus` keeps the state and follows these rules:
///
/// - What may take the focus: a button of the focus's own scene that is focusable and
///   interactable and that a tap at its middle would reach now, so nothing under an open panel.
///   An ad never does: the ad network marks its controls `Focusable = false`, and the game's keys
///   reach an ad only as back (Esc, Backspace, B), which is its close control. A cursor of the
///   scene's own (the board's) takes the arrows and confirm in place of a button while a tap at
///   its place on the grid would reach it, whatever is drawn there at the moment.
/// - The layers: the controls that may take the focus now make the open layer. When none of
///   those of the layer before can take it any more, a layer has opened over them (a panel, the
///   video's question) or the layer over them has closed.
/// - Where it starts: on a layer that opens (or a scene entered with the keys in use), on the
///   cursor when the layer has one, else on the button the layer names as its first
///   (`Button.FocusFirst`), else on its first button in reading order.
/// - Where it goes: when a layer closes, back to where it was when that layer opened.
/// - Arrows across the edge: an arrow that would take the cursor off its grid goes to the nearest
///   button that way (the gamepad has no Tab), and an arrow from a button with none that way goes
///   back to the cursor when it lies that way.
/// - Which marker shows: exactly one while the keys are in use: the focus frame when a button has
///   the focus, the cursor's own mark when the cursor has it; none once the finger goes down,
///   until the next key.
public static class FocusRules
{
    /// A step in height smaller than this (screen pixels) counts as the same row.
    private const float RowTolerance = 12;

    public static bool CanTakeFocus(Button button) =>
        button is { Focusable: true, Interactable: true, IsActiveAndEnabled: true } && !button.GameObject.IsDestroyed;

    /// The buttons of `scope` that may take the focus now, in reading order: rows from the top,
    /// then left to right. Builds the draw list first, so what is hit is what shows now.
    public static List<Button> Reachable(SceneRenderer renderer, Scene scope)
    {
        var found = new List<(Button Button, Vector2 At)>();
        // A layer with nothing to focus (the ad overlay between videos) costs no draw list.
        if (!scope.Roots.Any(r => AnyFocusable(r.Transform))) return [];
        var items = renderer.Build();
        foreach (var item in items)
        {
            if (!item.RaycastTarget || item.Source.Scene != scope || item.Source.GetComponent<Button>() is not { } button || !CanTakeFocus(button)) continue;
            var middle = new Vector2(item.X + item.Width / 2, item.Y + item.Height / 2);
            if (Within(renderer.Hit(middle), item.Source) && found.All(f => f.Button != button)) found.Add((button, middle));
        }
        found.Sort((a, b) => MathF.Abs(a.At.Y - b.At.Y) > RowTolerance ? a.At.Y.CompareTo(b.At.Y) : a.At.X.CompareTo(b.At.X));
        return found.Select(f => f.Button).ToList();
    }

    /// Where the focus starts on a layer of these buttons, null for the cursor.
    public static Button? StartOf(IReadOnlyList<Button> layer, bool hasCursor) =>
        hasCursor ? null : layer.FirstOrDefault(b => b.FocusFirst) ?? layer.FirstOrDefault();

    /// Whether a tap at `point` would reach `owner` or fall through to what lies beneath it: true
    /// unless something that takes the finger is drawn above `owner` there. An empty spot of the
    /// owner (a cell whose piece is still falling) is reachable all the same.
    public static bool TapReaches(SceneRenderer renderer, Vector2 point, GameObject owner)
    {
        var items = renderer.Items;
        int first = -1;
        for (int i = 0; i < items.Count && first < 0; i++)
            if (Within(items[i].Source, owner)) first = i;
        if (first < 0) return false;
        for (int i = items.Count - 1; i > first; i--)
        {
            var item = items[i];
            if (!item.RaycastTarget || !item.Contains(point.X, point.Y) || item.Source.IsDestroyed || !item.Source.ActiveInHierarchy) continue;
            return Within(item.Source, owner);
        }
        return true;
    }

    /// The nearest of `all` from `from` in the direction `d` (+y up), or null when none lies that way.
    public static Button? Nearest(SceneRenderer renderer, List<Button> all, Button from, (int X, int Y) d) =>
        Nearest(renderer, all, renderer.ScreenPointOf(from.GameObject), from, d);

    /// The nearest of `all` (but `from`) from the screen point `origin` in the direction `d`.
    public static Button? Nearest(SceneRenderer renderer, List<Button> all, Vector2 origin, Button? from, (int X, int Y) d)
    {
        // Screen y grows downwards; an up step is towards smaller y.
        var way = new Vector2(d.X, -d.Y);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in all)
        {
            if (b == from) continue;
            var to = renderer.ScreenPointOf(b.GameObject) - origin;
            float along = Vector2.Dot(to, way);
            if (along <= 1) continue;
            float across = MathF.Abs(way.X != 0 ? to.Y : to.X);
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static bool AnyFocusable(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return false;
        if (t.GameObject.GetComponent<Button>() is { } b && CanTakeFocus(b)) return true;
        foreach (var child in t.Children)
            if (AnyFocusable(child)) return true;
        return false;
    }

    public static bool Within(GameObject? hit, GameObject target)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }
}
