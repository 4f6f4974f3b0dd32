using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Match;

/// Plays the board for demos and soak runs: whenever the board has been at rest for a moment,
/// it drags one piece onto a neighbour so that a line forms, through the same finger events a
/// player's mouse makes. It draws from a generator of its own, so the board's draws stay the
/// same whether or not it plays.
public class BoardAutoPlayer : Component
{
    private const int DragFrames = 6;

    public MatchNode? board;
    public int MovesMade { get; private set; }
    public int FaultsSeen { get; private set; }

    private GameRandom _random = new();

    protected override void OnStarted()
    {
        board ??= GetComponent<MatchNode>();
        _random = new GameRandom(Utils.SeedFromTimeStamp(Utils.GetTimeStamp()) ^ 0x5EED);
        Engine.Log.Write("autoplay: on");
        StartRoutine(Play());
    }

    private bool AtRest => board is { isChangging: false } && board.matchItemList.Count > 0 && Engine.Input.TouchCount == 0;

    private IEnumerator<Wait> Play()
    {
        while (true)
        {
            yield return Wait.Until(() => AtRest);
            // A human glances at the board before moving.
            yield return Wait.Seconds(_random.Range(1.0f, 1.8f));
            if (!AtRest) continue;

            var fault = BoardAudit.FindFault(board!);
            if (fault != null)
            {
                FaultsSeen++;
                Engine.Log.Error($"autoplay: board at rest is broken: {fault}");
                yield return Wait.Seconds(1f);
                continue;
            }

            var (from, to) = PickSwap(board!);
            var a = board!.matchItemList[(int)from.Y][(int)from.X];
            var b = board.matchItemList[(int)to.Y][(int)to.X];
            if (a == null || b == null) continue;
            var start = Engine.ScreenPointOf(a);
            var end = Engine.ScreenPointOf(b);
            Engine.Log.Write($"autoplay: drag {VectorText.Of(from)} onto {VectorText.Of(to)}");
            Engine.Input.Press(start);
            yield return Wait.NextFrame;
            for (int i = 1; i <= DragFrames; i++)
            {
                Engine.Input.MoveTo(Vector2.Lerp(start, end, i / (float)DragFrames));
                yield return Wait.NextFrame;
            }
            Engine.Input.Release(end);
            MovesMade++;
            yield return Wait.NextFrame;
        }
    }

    /// A swap that clears, preferring two different foods (swapping equal ones only works where
    /// a line already stands), either way round.
    private (Vector2 From, Vector2 To) PickSwap(MatchNode node)
    {
        var swaps = node.FindLineSwaps();
        var real = swaps.FindAll(s => node.matchItemInfoList[(int)s.First.Y][(int)s.First.X] != node.matchItemInfoList[(int)s.Second.Y][(int)s.Second.X]);
        var pool = real.Count > 0 ? real : swaps;
        var (first, second) = pool[_random.Range(0, pool.Count)];
        return _random.Range(0, 2) == 0 ? (first, second) : (second, first);
    }
}
