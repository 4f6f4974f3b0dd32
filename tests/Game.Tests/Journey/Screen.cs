using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Journey;

/// What a person sees on the screen, and nothing more: which buttons a tap would reach, which
/// one wears the focus frame, where the board's cursor stands, what the pieces look like and
/// where, and what the texts say. The walker moves on by this alone.
internal sealed class Screen(GameEngine engine)
{
    public string Scene => engine.ActiveScene?.Name ?? "";

    /// An object of that name that shows now and that a tap at its middle would reach.
    public GameObject? Tappable(string name)
    {
        var obj = engine.Find(name);
        if (obj == null) return null;
        var renderer = engine.Renderer;
        renderer.Build();
        return FocusRules.Within(renderer.Hit(engine.ScreenPointOf(obj)), obj) ? obj : null;
    }

    public bool Shows(string name) => engine.Find(name) is { ActiveInHierarchy: true };

    /// The control the yellow focus frame is drawn around, if one is.
    public GameObject? Focused()
    {
        var mark = engine.Find("FocusMark");
        return mark?.Transform.Parent?.GameObject;
    }

    /// The keyboard's marks drawn in the scene: focus frames and the board's cursor.
    public int Marks() => engine.ActiveScene is { } scene ? scene.Roots.Sum(r => Marks(r.Transform)) : 0;

    private static int Marks(Transform t)
    {
        if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return 0;
        int here = t.GameObject.Name is "FocusMark" or "BoardCursor" ? 1 : 0;
        foreach (var child in t.Children) here += Marks(child);
        return here;
    }

    /// The text shown in an object of that name ("" when none shows).
    public string TextOf(string name) => engine.Find(name)?.GetComponent<Text>() is { } t ? t.VisibleText : "";

    public int NumberIn(string name) => int.TryParse(TextOf(name), out int n) ? n : -1;

    /// The full-screen ad, when one covers the game.
    public GameObject? Video => engine.Find("AdVideo");

    /// A control of the full-screen ad, by name.
    public GameObject? VideoControl(string name) => Video is { } video ? Under(video.Transform, name) : null;

    private static GameObject? Under(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.GameObject is { Name: var n, ActiveInHierarchy: true } o && n == name) return o;
            if (Under(child, name) is { } found) return found;
        }
        return null;
    }

    /// The text shown on a button's caption ("" when none).
    public string CaptionOf(string button) => engine.Find(button) is { } b && Under(b.Transform, "Caption")?.GetComponent<Text>() is { } t ? t.VisibleText : "";

    /// Whether the board's cursor shows green: a piece is picked.
    public bool CursorPicked() =>
        engine.Find("BoardCursor") is { } c && Under(c.Transform, "Bar")?.GetComponent<Image>() is { } bar && bar.Color.R < 0.5f;

    /// Where the board's cursor is drawn, or null while it does not show.
    public Vector2? CursorPoint() => engine.Find("BoardCursor") is { } c ? engine.ScreenPointOf(c) : null;

    /// Whether the ad may be closed now: its countdown has gone (watched to the end, or broken off).
    public bool VideoMayClose() => Video != null && VideoControl("Countdown") == null;

    /// Where the middle of a board cell is on the screen (the board's grid, as drawn).
    public Vector2 Cell(int x, int y)
    {
        var node = engine.FindObjectOfType<MatchNode>()!;
        var local = node.GetItemPos(x, y);
        var scale = node.Transform.LossyScale;
        return engine.Renderer.WorldToScreen(node.Transform.Position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0));
    }

    /// The cell the board's cursor is drawn on, or null while it does not show.
    public (int X, int Y)? CursorCell()
    {
        var cursor = engine.Find("BoardCursor");
        if (cursor == null) return null;
        return NearestCell(engine.ScreenPointOf(cursor), out _);
    }

    /// Whether a tap on the board would reach it now (no panel over it).
    public bool BoardTappable()
    {
        if (engine.FindObjectOfType<MatchNode>() is not { GameObject.ActiveInHierarchy: true } node) return false;
        engine.Renderer.Build();
        return FocusRules.TapReaches(engine.Renderer, Cell(MatchNode.Columns / 2, MatchNode.Rows / 2), node.GameObject);
    }

    /// The picture on each cell, when every piece stands still on its cell and the board can be
    /// reached; null otherwise.
    public string?[,]? Pieces()
    {
        if (!BoardTappable()) return null;
        var grid = new string?[MatchNode.Columns, MatchNode.Rows];
        int count = 0;
        foreach (var item in engine.Renderer.Build())
        {
            if (item.Kind != DrawKind.Sprite || item.Sprite == null || item.Source.GetComponent<MatchItem>() == null) continue;
            var (x, y) = NearestCell(new Vector2(item.X + item.Width / 2, item.Y + item.Height / 2), out float off);
            if (off > 3 || grid[x, y] != null) return null;
            grid[x, y] = item.Sprite.Name;
            count++;
        }
        return count == MatchNode.Columns * MatchNode.Rows ? grid : null;
    }

    /// A swap of two neighbours that lines three equal pictures up, found by looking.
    public ((int X, int Y) From, (int X, int Y) To)? LineSwap()
    {
        if (Pieces() is not { } grid) return null;
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x < MatchNode.Columns; x++)
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= MatchNode.Columns || ny >= MatchNode.Rows) continue;
                    (grid[x, y], grid[nx, ny]) = (grid[nx, ny], grid[x, y]);
                    bool line = Lines(grid, x, y) || Lines(grid, nx, ny);
                    (grid[x, y], grid[nx, ny]) = (grid[nx, ny], grid[x, y]);
                    if (line) return ((x, y), (nx, ny));
                }
        return null;
    }

    private static bool Lines(string?[,] g, int x, int y)
    {
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int i = 1; ; i++)
            {
                int px = x + dx * i, py = y + dy * i;
                if (px < 0 || py < 0 || px >= MatchNode.Columns || py >= MatchNode.Rows || g[px, py] != g[x, y]) return n;
                n++;
            }
        }
        return Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2;
    }

    private (int X, int Y) NearestCell(Vector2 point, out float distance)
    {
        (int, int) best = (0, 0);
        distance = float.MaxValue;
        for (int y = 0; y < MatchNode.Rows; y++)
            for (int x = 0; x < MatchNode.Columns; x++)
            {
                float d = Vector2.Distance(Cell(x, y), point);
                if (d < distance) { distance = d; best = (x, y); }
            }
        return best;
    }
}
