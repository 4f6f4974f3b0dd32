using System.Numerics;
using FrameWork;

namespace BulletMatch.Game.Match;

/// Which pieces stand in a line: a flood fill of equal neighbours (right, left, up, down, depth
/// first) and the classifier of `Utils` over the region it finds.
public partial class MatchNode
{
    internal List<Vector3> Check3MatchItems(Vector2 changePos)
    {
        haveSearchPos.Clear();
        haveSearchPos.Add(changePos);
        int x = (int)changePos.X, y = (int)changePos.Y;
        int t = matchItemInfoList[y][x];
        var region = new List<Vector3> { new(x, y, t) };
        CheckOnePosDir(new Vector2(x + 1, y), t, region);
        CheckOnePosDir(new Vector2(x - 1, y), t, region);
        CheckOnePosDir(new Vector2(x, y + 1), t, region);
        CheckOnePosDir(new Vector2(x, y - 1), t, region);
        return region;
    }

    /// Adds the cells reached from `pos` to `found`, in the order of the depth-first walk. One
    /// list for the whole fill: the moves are searched many times a turn.
    internal void CheckOnePosDir(Vector2 pos, int itemType, List<Vector3> found)
    {
        if (haveSearchPos.Contains(pos)) return;
        // Marked even when off the board or of another type: no cell is looked at twice.
        haveSearchPos.Add(pos);
        int x = (int)pos.X, y = (int)pos.Y;
        if (y >= Rows || y < 0 || x < 0 || x >= Columns) return;
        if (itemType == -1 || matchItemInfoList[y][x] != itemType) return;
        found.Add(new Vector3(x, y, itemType));
        CheckOnePosDir(new Vector2(x + 1, y), itemType, found);
        CheckOnePosDir(new Vector2(x - 1, y), itemType, found);
        CheckOnePosDir(new Vector2(x, y + 1), itemType, found);
        CheckOnePosDir(new Vector2(x, y - 1), itemType, found);
    }

    internal (int matchType, List<Vector3> cells) CheckCanMatch(Vector2 itemPos) =>
        Utils.Get3MatchType(Check3MatchItems(itemPos));

    /// False when the cell's region of equal pieces has fewer than three, where the check can
    /// only find nothing. Counted without allocating, it spares the full check for most cells
    /// of a move search.
    internal bool CouldMatch(Vector2 cell)
    {
        int type = At(matchItemInfoList, cell);
        // An empty cell is a region of its own.
        if (type == -1) return false;
        Span<bool> seen = stackalloc bool[Rows * Columns];
        Span<int> open = stackalloc int[Rows * Columns];
        int start = (int)cell.Y * Columns + (int)cell.X, count = 0, top = 0;
        seen[start] = true;
        open[top++] = start;
        while (top > 0)
        {
            int at = open[--top];
            if (++count >= 3) return true;
            int x = at % Columns, y = at / Columns;
            Visit(x + 1, y, seen, open, ref top);
            Visit(x - 1, y, seen, open, ref top);
            Visit(x, y + 1, seen, open, ref top);
            Visit(x, y - 1, seen, open, ref top);
        }
        return false;

        void Visit(int x, int y, Span<bool> seen, Span<int> open, ref int top)
        {
            if (x < 0 || y < 0 || x >= Columns || y >= Rows) return;
            int i = y * Columns + x;
            if (seen[i] || matchItemInfoList[y][x] != type) return;
            seen[i] = true;
            open[top++] = i;
        }
    }

    /// Every swap of two edge neighbours that the turn would clear, judged by the turn's own
    /// rule (a line at either cell right after the swap). Each pair once: right, then up.
    public List<(Vector2 First, Vector2 Second)> FindLineSwaps()
    {
        var swaps = new List<(Vector2, Vector2)>();
        ForEachLineSwap((a, b) => { swaps.Add((a, b)); return false; });
        return swaps;
    }

    public bool HasLineSwap() => ForEachLineSwap(static (_, _) => true);

    /// Calls `found` for each clearing swap until it returns true; the matrix is left as it was.
    private bool ForEachLineSwap(Func<Vector2, Vector2, bool> found)
    {
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                var a = new Vector2(x, y);
                if (x + 1 < Columns && SwapClears(a, new Vector2(x + 1, y)) && found(a, new Vector2(x + 1, y))) return true;
                if (y + 1 < Rows && SwapClears(a, new Vector2(x, y + 1)) && found(a, new Vector2(x, y + 1))) return true;
            }
        }
        return false;
    }

    private bool SwapClears(Vector2 a, Vector2 b)
    {
        int ta = At(matchItemInfoList, a), tb = At(matchItemInfoList, b);
        if (ta == -1 || tb == -1) return false;
        Set(matchItemInfoList, a, tb);
        Set(matchItemInfoList, b, ta);
        bool clears = (CouldMatch(a) && CheckCanMatch(a).matchType != 0) || (CouldMatch(b) && CheckCanMatch(b).matchType != 0);
        Set(matchItemInfoList, a, ta);
        Set(matchItemInfoList, b, tb);
        return clears;
    }
}
