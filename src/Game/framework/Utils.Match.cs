using System.Numerics;
using BulletMatch.Game.Match;

namespace FrameWork;

/// The board's pure algorithms: neighbourhoods, line classification and the playable-move
/// search. Grid positions are whole numbers in floats, matrices are read [y][x].
public partial class Utils
{
    private const int BoardColumns = MatchNode.Columns;
    private const int BoardRows = MatchNode.Rows;

    /// In-board cells around (posX, posY): 0 the cell and its four edge neighbours, 1 the 3 x 3
    /// block, 2 the block plus the cells two steps away in the row and the column.
    public static List<Vector2> GetArroundPos(int posX, int posY, int arroundType)
    {
        var result = new List<Vector2>(13);
        void Add(int x, int y)
        {
            if (x >= 0 && x < BoardColumns && y >= 0 && y < BoardRows) result.Add(new Vector2(x, y));
        }

        Add(posX, posY);
        Add(posX - 1, posY);
        if (arroundType is 1 or 2)
        {
            Add(posX - 1, posY - 1);
            Add(posX - 1, posY + 1);
        }
        Add(posX + 1, posY);
        if (arroundType is 1 or 2)
        {
            Add(posX + 1, posY - 1);
            Add(posX + 1, posY + 1);
        }
        Add(posX, posY - 1);
        Add(posX, posY + 1);
        if (arroundType == 2)
        {
            Add(posX + 2, posY);
            Add(posX - 2, posY);
            Add(posX, posY - 2);
            Add(posX, posY + 2);
        }
        return result;
    }

    /// The column line (first) and the row line of a region: the first entry, in region order,
    /// whose column (row) holds three or more entries of the region gives it.
    private static List<List<Vector3>> Find3MatchItemList(List<Vector3> itemList)
    {
        var lines = new List<List<Vector3>>(2);
        var column = FirstLine(itemList, byColumn: true);
        var row = FirstLine(itemList, byColumn: false);
        if (column != null)
        {
            column.Sort(static (a, b) => a.Y.CompareTo(b.Y));
            lines.Add(column);
        }
        if (row != null)
        {
            row.Sort(static (a, b) => a.X.CompareTo(b.X));
            lines.Add(row);
        }
        return lines;
    }

    private static List<Vector3>? FirstLine(List<Vector3> region, bool byColumn)
    {
        for (int i = 0; i < region.Count; i++)
        {
            var start = region[i];
            // Counted before it is built: move searches ask this of many regions without a line.
            int count = 1;
            for (int j = 0; j < region.Count; j++)
                if (j != i && SameLine(region[j], start, byColumn)) count++;
            if (count < 3) continue;
            var line = new List<Vector3>(count) { start };
            for (int j = 0; j < region.Count; j++)
                if (j != i && SameLine(region[j], start, byColumn)) line.Add(region[j]);
            return line;
        }
        return null;
    }

    private static bool SameLine(Vector3 a, Vector3 b, bool byColumn) => byColumn ? a.X == b.X : a.Y == b.Y;

    /// Match type (0 nothing, 1 line of three or corner, 2 line of four, 3 tee or cross, 4 line
    /// of five) and the cells to clear, for a region found by the flood fill.
    public static (int matchType, List<Vector3> cells) Get3MatchType(List<Vector3> itemList)
    {
        var cells = new List<Vector3>();
        int matchType = 0;
        if (itemList.Count <= 2) return (0, cells);
        var lines = Find3MatchItemList(itemList);
        if (lines.Count == 0) return (0, cells);
        cells.AddRange(lines[0]);
        if (lines.Count == 1)
        {
            matchType = lines[0].Count switch { 3 => 1, 4 => 2, 5 => 4, _ => 0 };
            if (matchType == 0) cells.Clear();
            return (matchType, cells);
        }

        var column = lines[0];
        var row = lines[1];
        bool crossed = false;
        for (int i = 0; i < column.Count; i++)
        {
            for (int j = 0; j < row.Count; j++)
            {
                if (column[i] == row[j])
                {
                    crossed = true;
                    bool columnEnd = i == 0 || i == column.Count - 1;
                    bool rowEnd = j == 0 || j == row.Count - 1;
                    matchType = columnEnd && rowEnd ? 1 : 3;
                }
                else if (!cells.Contains(row[j]))
                {
                    cells.Add(row[j]);
                }
            }
        }
        if (!crossed)
        {
            cells.Clear();
            return (0, cells);
        }
        return (matchType, cells);
    }

    /// Seed cells that give a refilled board a move: empty when a pair already has its third
    /// piece one swap away (or when there is nothing to propose), else one candidate drawn at
    /// random from all those found, duplicates included.
    public static List<Vector3> FindCanMatchCombination(List<List<int>> itemInfoList)
    {
        var m = itemInfoList;
        var candidates = new List<List<Vector3>>();

        var horizontal = CollectPairs(m, horizontal: true);
        foreach (var (a, b) in horizontal)
        {
            int x = (int)a.X, y = (int)a.Y, t = (int)a.Z;
            if (x >= 1 && y <= 3 && Diagonal(m, a, b, x - 1, y + 1, candidates)) return new List<Vector3>();
            if (x >= 1 && y >= 1 && Diagonal(m, a, b, x - 1, y - 1, candidates)) return new List<Vector3>();
            if (x >= 2 && t != -1 && Straight(m, t, x - 2, y, candidates)) return new List<Vector3>();
            if (x <= 4 && y <= 3 && Diagonal(m, a, b, x + 2, y + 1, candidates)) return new List<Vector3>();
            if (x <= 4 && y >= 1 && Diagonal(m, a, b, x + 2, y - 1, candidates)) return new List<Vector3>();
            if (x <= 3 && t != -1 && Straight(m, t, x + 3, y, candidates)) return new List<Vector3>();
        }

        var vertical = CollectPairs(m, horizontal: false);
        foreach (var (a, b) in vertical)
        {
            int x = (int)a.X, y = (int)a.Y, t = (int)a.Z;
            if (y >= 1 && x >= 1 && Diagonal(m, a, b, x - 1, y - 1, candidates)) return new List<Vector3>();
            if (y >= 1 && x <= 5 && Diagonal(m, a, b, x + 1, y - 1, candidates)) return new List<Vector3>();
            if (y >= 2 && t != -1 && Straight(m, t, x, y - 2, candidates)) return new List<Vector3>();
            if (y <= 2 && x <= 5 && Diagonal(m, a, b, x + 1, y + 2, candidates)) return new List<Vector3>();
            if (y <= 2 && x >= 1 && Diagonal(m, a, b, x - 1, y + 2, candidates)) return new List<Vector3>();
            if (y <= 1 && t != -1 && Straight(m, t, x, y + 3, candidates)) return new List<Vector3>();
        }

        // Nothing to stop on and nothing to propose: a fully random refill.
        if (candidates.Count == 0) return new List<Vector3>();
        return candidates[Random.Range(0, candidates.Count)];
    }

    /// Neighbouring equal cells along rows (or columns), k-1 overlapping pairs for a stretch of k.
    private static List<(Vector3 A, Vector3 B)> CollectPairs(List<List<int>> m, bool horizontal)
    {
        var pairs = new List<(Vector3, Vector3)>();
        int lines = horizontal ? BoardRows : BoardColumns;
        int length = horizontal ? BoardColumns : BoardRows;
        for (int line = 0; line < lines; line++)
        {
            Vector3 Entry(int step) => horizontal
                ? new Vector3(step, line, m[line][step])
                : new Vector3(line, step, m[step][line]);

            // The run never holds more than one entry between steps: a pair, once recorded,
            // restarts it from its second cell, so three equal cells give two pairs.
            var last = Entry(0);
            for (int step = 1; step < length; step++)
            {
                var current = Entry(step);
                if (current.Z == last.Z) pairs.Add((last, current));
                last = current;
            }
        }
        return pairs;
    }

    /// True when the search stops: the diagonal cell completes the pair's move.
    private static bool Diagonal(List<List<int>> m, Vector3 a, Vector3 b, int cx, int cy, List<List<Vector3>> candidates)
    {
        int t = (int)a.Z;
        int v = m[cy][cx];
        if (v == t) return true;
        if (t == -1) candidates.Add(new List<Vector3> { new(a.X, a.Y, v), new(b.X, b.Y, v) });
        else if (v == -1) candidates.Add(new List<Vector3> { new(cx, cy, t) });
        return false;
    }

    /// True when the search stops: the straight cell already holds the pair's type.
    private static bool Straight(List<List<int>> m, int t, int cx, int cy, List<List<Vector3>> candidates)
    {
        int v = m[cy][cx];
        if (v == -1)
        {
            candidates.Add(new List<Vector3> { new(cx, cy, t) });
            return false;
        }
        return v == t;
    }

    /// The row neighbours and the column neighbours of a cell up to `offsetWidth` steps away.
    public static List<List<Vector2>> GetCrossPos2Offset(int posX, int posY, int offsetWidth)
    {
        var row = new List<Vector2>();
        for (int i = Math.Max(0, posX - offsetWidth); i <= Math.Min(BoardColumns - 1, posX + offsetWidth); i++)
            if (i != posX) row.Add(new Vector2(i, posY));
        var column = new List<Vector2>();
        for (int j = Math.Max(0, posY - offsetWidth); j <= Math.Min(BoardRows - 1, posY + offsetWidth); j++)
            if (j != posY) column.Add(new Vector2(posX, j));
        return new List<List<Vector2>> { row, column };
    }
}
