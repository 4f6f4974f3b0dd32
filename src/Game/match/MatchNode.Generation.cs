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
        RandomCombinationPos(genCanMatchCombination[a], t1);
        RandomCombinationPos(genCanMatchCombination[b], t2);
        RandomCombinationPos(genCanMatchCombination[c], t3);

        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (matchItemInfoList[y][x] != -1) continue;
                foreach (var type in Utils.RandomSort(curGameItemTypeList))
                {
                    matchItemInfoList[y][x] = type;
                    if (!CheckOneBrickOk(x, y, type)) continue;
                    if (!NeighboursStillOk(x, y, type)) continue;
                    matchItemInfoList[y][x] = type;
                    break;
                }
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

            int guardType = curGameItemTypeList.First(t => t != colorType);
            for (int k = 0; k < combination.Count; k++)
            {
                var target = origin + combination[k];
                Set(matchItemInfoList, target, k < 3 ? colorType : guardType);
                oriCanMatchCombination.Add(target);
            }
            return;
        }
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
