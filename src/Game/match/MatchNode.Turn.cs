using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Match;

/// One turn: swap (0.5 s), then either the swap back (0.5 s) or a clearance; 0.2 s later the
/// fall and the seed cells, 0.2 s later the refill, 0.5 s later the cascade check. Clearances of
/// one cascade scan run side by side, so the lock waits for the last of them.
public partial class MatchNode
{
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private Vector2 item1Pos, item2Pos;
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private bool needCheckMatch;
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private List<Vector3> item1Matchs = new(), item2Matchs = new();

    /// Clearances (and rebuilds) whose cascade check has not run yet. The lock opens at zero.
    private int _clearancesInFlight;

    public void PointUp()
    {
        if (selectedItemPos != changeItemPos
            && Math.Abs(selectedItemPos.X - changeItemPos.X) + Math.Abs(selectedItemPos.Y - changeItemPos.Y) == 1)
            Change2Items(selectedItemPos, changeItemPos, true);
        changeItemPos = NoPos;
        selectedItemPos = NoPos;
    }

    public void Change2Items(Vector2 item1Pos, Vector2 item2Pos, bool needCheckMatch)
    {
        this.item1Pos = item1Pos;
        this.item2Pos = item2Pos;
        this.needCheckMatch = needCheckMatch;
        isChangging = true;

        int t1 = At(matchItemInfoList, item1Pos), t2 = At(matchItemInfoList, item2Pos);
        var piece1 = PieceAt(item1Pos);
        var piece2 = PieceAt(item2Pos);
        Set(matchItemInfoList, item1Pos, t2);
        Set(matchItemInfoList, item2Pos, t1);
        SetPiece(item1Pos, piece2);
        SetPiece(item2Pos, piece1);
        piece1?.GetComponent<MatchItem>()?.ChangePosIdx(item2Pos);
        piece2?.GetComponent<MatchItem>()?.ChangePosIdx(item1Pos);

        item1Matchs = Check3MatchItems(item1Pos);
        item2Matchs = Check3MatchItems(item2Pos);

        if (piece1 == null || piece2 == null || piece1.IsDestroyed || piece2.IsDestroyed)
        {
            // A board at rest has all its pieces; should one be missing even so, the turn still
            // ends, only without the slide.
            Engine.Log.Error($"swap of {VectorText.Of(item1Pos)} and {VectorText.Of(item2Pos)} is missing a piece");
            StartRoutine(Utils.DelayToInvokeDo(EndOfSwap, 0.5f));
            return;
        }
        swapEffect?.Play();
        var p1 = piece1.Transform.LocalPosition;
        var p2 = piece2.Transform.LocalPosition;
        Engine.Tweens.LocalMove(piece1.Transform, new Vector3(p2.X, p2.Y, 0), 0.5f);
        Engine.Tweens.LocalMove(piece2.Transform, new Vector3(p1.X, p1.Y, 0), 0.5f).OnComplete(EndOfSwap);
    }

    private void EndOfSwap()
    {
        var (type1, cells1) = Utils.Get3MatchType(item1Matchs);
        var (type2, cells2) = Utils.Get3MatchType(item2Matchs);
        if (!needCheckMatch)
        {
            isChangging = false;
            OnBoardAtRest();
            return;
        }
        if (type1 == 0 && type2 == 0)
        {
            Change2Items(item1Pos, item2Pos, false);
            return;
        }
        var fillingItemList = new List<Vector3>();
        if (type1 != 0) fillingItemList.AddRange(cells1);
        if (type2 != 0) fillingItemList.AddRange(cells2);
        DealWithDisappearBrick(fillingItemList);
    }

    public void DealWithDisappearBrick(List<Vector3> fillingItemList)
    {
        _clearancesInFlight++;
        matchEffect?.Play();
        matchItemInfoListTmp.Clear();
        foreach (var row in matchItemInfoList) matchItemInfoListTmp.Add(new List<int>(row));

        foreach (var cell in fillingItemList)
        {
            int x = (int)cell.X, y = (int)cell.Y;
            LivePiece(matchItemList[y][x])?.Clear();
            matchItemInfoList[y][x] = -1;
        }

        // The table stops at nine cells; longer clearances earn its top value.
        int count = Math.Min(fillingItemList.Count, bulletWithMatchCnt.Count - 1);
        controller?.MatchAwardBullet(bulletWithMatchCnt[count]);
        StartRoutine(Utils.DelayToInvokeDo(FallAndSeed, 0.2f));
    }

    private void FallAndSeed()
    {
        FallItems();
        var addMatchItem = Utils.FindCanMatchCombination(matchItemInfoList);
        foreach (var seed in addMatchItem) matchItemInfoList[(int)seed.Y][(int)seed.X] = (int)seed.Z;
        StartRoutine(Utils.DelayToInvokeDo(() => Refill(addMatchItem), 0.2f));
    }

    public void FallItems()
    {
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                if (matchItemInfoList[i][j] != -1) continue;
                for (int k = i + 1; k < Rows; k++)
                {
                    if (matchItemInfoList[k][j] == -1) continue;
                    FallDownOneItem(new Vector2(j, k), new Vector2(j, i));
                    break;
                }
            }
        }
    }

    public void FallDownOneItem(Vector2 startPos, Vector2 endPos)
    {
        var piece = PieceAt(startPos);
        var live = LivePiece(piece);
        if (live != null)
        {
            Engine.Tweens.KillAll(live.GameObject);
            var target = GetItemPos((int)endPos.X, (int)endPos.Y);
            Engine.Tweens.LocalMove(live.Transform, target, (startPos.Y - endPos.Y) * 0.1f);
        }
        SetPiece(endPos, piece);
        live?.ChangePosIdx(endPos);
        Set(matchItemInfoList, endPos, At(matchItemInfoList, startPos));
        Set(matchItemInfoList, startPos, -1);
        SetPiece(startPos, null);
    }

    private void Refill(List<Vector3> addMatchItem)
    {
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (matchItemInfoList[y][x] != -1) continue;
                matchItemInfoList[y][x] = Utils.GetRandomNumber(0, 6);
                CreateOneMatchItemFallDown(x, y);
            }
        }
        foreach (var seed in addMatchItem) CreateOneMatchItemFallDown((int)seed.X, (int)seed.Y);
        // A seed type written above an empty cell can be carried down by a fall of another
        // clearance of the same scan, leaving a cell with a type and no piece: give it one.
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                if (matchItemInfoList[y][x] != -1) CreateOneMatchItemFallDown(x, y);
        StartRoutine(Utils.DelayToInvokeDo(CascadeCheck, 0.5f));
    }

    private void CascadeCheck()
    {
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                var cell = new Vector2(x, y);
                if (!CouldMatch(cell)) continue;
                var (type, cells) = CheckCanMatch(cell);
                if (type != 0) DealWithDisappearBrick(cells);
            }
        }
        if (--_clearancesInFlight > 0) return;
        isChangging = false;
        OnBoardAtRest();
    }

    /// A new piece for a refilled cell, dropping in from above the board. A cell that already
    /// has its piece (two seed lists naming it) keeps that one.
    public void CreateOneMatchItemFallDown(int xIdx, int yIdx)
    {
        var cell = new Vector2(xIdx, yIdx);
        if (LivePiece(PieceAt(cell)) is { } present && present.posIdx == cell) return;
        var piece = NewPiece(xIdx, yIdx, GetFallItemPos(xIdx, yIdx));
        SetPiece(cell, piece);
        if (piece != null) Engine.Tweens.LocalMove(piece.Transform, GetItemPos(xIdx, yIdx), 0.2f);
    }

    /// 703.5 board units straight above the cell's resting place, clear of the board's top.
    public Vector3 GetFallItemPos(int xIdx, int yIdx) =>
        new(CellCentreX(xIdx), (yIdx + 5.5f) * (mathItemHeight + offset), 0);

    /// Puts the board back as it was just before the latest clearance, with new pieces.
    public void OnBackBtn()
    {
        for (int i = 0; i < matchItemInfoListTmp.Count; i++)
            for (int j = 0; j < matchItemInfoListTmp[i].Count; j++)
                matchItemInfoList[i][j] = matchItemInfoListTmp[i][j];
        Clear();
        CreateMatchItems();
    }

    private GameObject? PieceAt(Vector2 pos) => matchItemList[(int)pos.Y][(int)pos.X];

    private void SetPiece(Vector2 pos, GameObject? piece) => matchItemList[(int)pos.Y][(int)pos.X] = piece;
}
