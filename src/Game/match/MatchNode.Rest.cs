using FrameWork;

namespace BulletMatch.Game.Match;

/// The refill's move search can be fooled (two empty neighbours beside a third empty cell pass
/// for a move), so now and then a board comes to rest on which no swap clears anything and the
/// player could not go on. Then its pieces go and a freshly generated board drops in.
public partial class MatchNode
{
    /// How often the board had to be built afresh since the scene started.
    public int RebuildCount { get; private set; }

    /// Runs once after the first build and every time the lock opens.
    private void OnBoardAtRest()
    {
        if (HasLineSwap()) return;
        Engine.Log.Write("no swap makes a line: the board is built afresh");
        PrintMatchInfoList();
        RebuildBoard();
    }

    private void RebuildBoard()
    {
        RebuildCount++;
        isChangging = true;
        _clearancesInFlight++;
        matchEffect?.Play();
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                LivePiece(matchItemList[y][x])?.Clear();
                matchItemInfoList[y][x] = -1;
            }
        }
        StartRoutine(Utils.DelayToInvokeDo(DropFreshBoard, 0.2f));
    }

    private void DropFreshBoard()
    {
        // A rebuilt board is never the first-time player's board.
        isNewPlayer = false;
        GenItemInfoList();
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                CreateOneMatchItemFallDown(x, y);
        // The fill may leave a line where no type fitted: the cascade check clears it and then
        // opens the lock, so the rebuild ends like any clearance.
        StartRoutine(Utils.DelayToInvokeDo(CascadeCheck, 0.5f));
    }
}
