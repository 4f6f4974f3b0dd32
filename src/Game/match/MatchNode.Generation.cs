using System.Numerics;
using FrameWork;

namespace BulletMatch.Game.Match;

/// A fresh board: six of the seven types, up to three ready-to-play patterns, then a fill that
/// keeps ready-made lines off the board. Every draw comes from the game-wide source in a fixed
/// order, so one seed always gives one board.
public partial class MatchNode
{
    public void GetInfoList()
    {
        changeItemPos = NoPos;
        selectedItemPos = NoPos;
        curGameItemTypeList.Clear();
        var pool = new List<int> { 0, 1, 2, 3, 4, 5, 6 };
        for (int n = 0; n < 6; n++)
        {
            int i = Utils.Random.Range(0, pool.Count);
            curGameItemTypeList.Add(pool[i]);
            pool.RemoveAt(i);
        }
        for (int y = 0; y < Rows; y++)
            matchItemInfoList.Add(Enumerable.Repeat(-1, Columns).ToList());
        GenItemInfoList();
    }

    public void GenItemInfoList()
    {
        var pool = new List<int>(curGameItemTypeList);
        oriCanMatchCombination.Clear();
        int a = Utils.Random.Range(0, 16);
        int b = Utils.Random.Range(0, 16);
        int c = Utils.Random.Range(0, 16);
        int t1 = pool[Utils.Random.Range(0, pool.Count)];
        pool.Remove(t1);
        int t2 = pool[Utils.Random.Range(0, pool.Count)];
        pool.Remove(t2);
        int t3 = pool[Utils.Random.Range(0, pool.Count)];
        if (isNewPlayer) a = BoardPatterns.FirstPlayerPattern;
        _lineTypes = [t1, t2, t3];
        RandomCombinationPos(genCanMatchCombination[a], t1);
        RandomCombinationPos(genCanMatchCombination[b], t2);
        RandomCombinationPos(genCanMatchCombination[c], t3);

        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (matchItemInfoList[y][x] != -1) continue;
                int lineFree = -1;
                bool placed = false;
                foreach (var type in Utils.RandomSort(curGameItemTypeList))
                {
                    if (lineFree < 0 && !MakesLine(x, y, type)) lineFree = type;
                    matchItemInfoList[y][x] = type;
                    if (!CheckOneBrickOk(x, y, type)) continue;
                    if (!NeighboursStillOk(x, y, type)) continue;
                    matchItemInfoList[y][x] = type;
                    placed = true;
                    break;
                }
                // Where no type passes every check, the cell still never stands in a line of
                // three: a board at rest with a line that never clears is plainly wrong.
                if (!placed && lineFree >= 0) matchItemInfoList[y][x] = lineFree;
            }
        }
    }

    /// A candidate must not spoil a neighbour of its type that was fine before it came.
    private bool NeighboursStillOk(int x, int y, int type)
    {
        foreach (var p in Utils.GetArroundPos(x, y, 2))
            if (At(matchItemInfoList, p) == type && !CheckOneBrickOk((int)p.X, (int)p.Y, type))
                return false;
        return true;
    }

    /// Lays one pattern with line type `colorType` at a random origin where all its cells are
    /// still empty; gives up silently after 25 tries.
    public void RandomCombinationPos(List<Vector2> combination, int colorType)
    {
        for (int attempt = 0; attempt < 25; attempt++)
        {
            var origin = new Vector2(Utils.Random.Range(0, Columns), Utils.Random.Range(0, Rows));
            if (isNewPlayer)
            {
                origin = new Vector2(1, 2);
                isNewPlayer = false;
            }
            if (combination.Count == 0) return;
            if (!Fits(combination, origin)) continue;

            for (int k = 0; k < combination.Count; k++)
            {
                var target = origin + combination[k];
                Set(matchItemInfoList, target, k < 3 ? colorType : GuardType(target, colorType));
                oriCanMatchCombination.Add(target);
            }
            return;
        }
    }

    /// The line types of this board's patterns; a guard never takes one, so a guard cannot
    /// complete another pattern's line.
    private int[] _lineTypes = [];

    /// A guard cell's type: the first of the game's types, in their drawn order, that is none of
    /// the patterns' line types and makes no line of three with the cells already laid. Guards of
    /// two patterns side by side could otherwise share one type and stand as a line on a board
    /// at rest. Three types are free of lines, and at most two are refused by the neighbours.
    private int GuardType(Vector2 cell, int colorType)
    {
        int x = (int)cell.X, y = (int)cell.Y;
        int fallback = -1;
        foreach (int type in curGameItemTypeList)
        {
            if (type == colorType) continue;
            if (fallback < 0) fallback = type;
            if (Array.IndexOf(_lineTypes, type) >= 0 || MakesLine(x, y, type)) continue;
            return type;
        }
        return fallback;
    }

    /// Would `type` at (x, y) stand in a run of three or more along its row or its column?
    private bool MakesLine(int x, int y, int type)
    {
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int cx = x + dx, cy = y + dy; cx is >= 0 and < Columns && cy is >= 0 and < Rows && matchItemInfoList[cy][cx] == type; cx += dx, cy += dy) n++;
            return n;
        }
        return Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2;
    }

    private bool Fits(List<Vector2> combination, Vector2 origin)
    {
        foreach (var offsetCell in combination)
        {
            var target = origin + offsetCell;
            if (target.X < 0 || target.X >= Columns || target.Y < 0 || target.Y >= Rows) return false;
            if (At(matchItemInfoList, target) != -1) return false;
        }
        return true;
    }

    /// May (checkPosX, checkPosY) hold `colorType`, given the pattern cells and the other cells of
    /// that type around it? The cell itself already holds the candidate.
    public bool CheckOneBrickOk(int checkPosX, int checkPosY, int colorType)
    {
        var around = Utils.GetArroundPos(checkPosX, checkPosY, 2);
        bool nearPattern = false;
        foreach (var p in around)
        {
            if (oriCanMatchCombination.Contains(p) && At(matchItemInfoList, p) == colorType)
            {
                nearPattern = true;
                break;
            }
        }

        int count = 0;
        foreach (var p in around)
        {
            if (At(matchItemInfoList, p) != colorType) continue;
            if (nearPattern && oriCanMatchCombination.Contains(p)) continue;
            count++;
        }
        if (nearPattern ? count >= 2 : count > 2) return false;
        return !CheckLineRow3Same(checkPosX, checkPosY, colorType);
    }

    /// Does row `posY` or column `posX` hold `colorType` more than twice, anywhere along it?
    public bool CheckLineRow3Same(int posX, int posY, int colorType)
    {
        int inRow = 0;
        for (int x = 0; x < Columns; x++)
            if (matchItemInfoList[posY][x] == colorType) inRow++;
        if (inRow > 2) return true;
        int inColumn = 0;
        for (int y = 0; y < Rows; y++)
            if (matchItemInfoList[y][posX] == colorType) inColumn++;
        return inColumn > 2;
    }
}
