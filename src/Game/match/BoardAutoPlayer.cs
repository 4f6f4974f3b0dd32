using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Match;

/// Plays the board for demos and soak runs: whenever the board has been at rest for a moment,
/// it drags one piece onto a neighbour so that a line forms, through the same finger events a
/// player's mouse makes. In a new player's first battle it follows the guide: it waits for the
/// guide to show a move and makes that one. It draws from a generator of its own, so the
/// board's draws stay the same whether or not it plays.
///
/// Its skill can be set before it starts: how long it looks before a move, and how often it
/// takes the move that clears the most cells instead of any move that clears. The defaults are
/// a relaxed player who takes whatever line he sees first.
public class BoardAutoPlayer : Component
{
    private const int DragFrames = 6;
    /// Longest wait of a new player for the guide to show its move.
    private const float GuideWaitSeconds = 30f;

    public MatchNode? board;
    /// Seconds of looking at a board at rest before the finger goes down.
    public float ThinkMin = 1.0f, ThinkMax = 1.8f;
    /// Share of moves that are the best one on the board (most cells cleared by the swap
    /// itself); the rest are any clearing swap.
    public float BestMoveShare;
    /// Share of battles in which the player looks away from the board for a while, so the
    /// heroine runs dry and may die. Left negative, each run draws its own from its seed (0.2
    /// to 0.5); a balance run that wants none sets 0.
    public float LookAwayShare = -1;
    public int MovesMade { get; private set; }
    public int FaultsSeen { get; private set; }

    private GameRandom _random = new();
    /// The looking away is drawn apart from the moves, so a run that never looks away plays the
    /// moves it always did.
    private GameRandom _away = new();
    private double _awayFrom = double.MaxValue;

    /// Looking away from the board: the battle's other hand leaves the lane alone meanwhile.
    public bool LooksAway { get; private set; }
    private readonly BoardFinger _finger;

    public BoardAutoPlayer() => _finger = new BoardFinger(this);

    protected override void OnStarted()
    {
        board ??= GetComponent<MatchNode>();
        _random = Engine.Run.Options.BotRandom(0x5EED);
        _away = Engine.Run.Options.BotRandom(0xA3A7);
        if (LookAwayShare < 0) LookAwayShare = Engine.Run.Options.RunShare(0xA3A8, 0.2f, 0.5f);
        if (!NewPlayer && LookAwayShare > 0 && _away.Value < LookAwayShare)
        {
            _awayFrom = Engine.Clock.Time + _away.Range(5f, 30f);
        }
        Engine.Log.Write("autoplay: on");
        StartRoutine(Play());
    }

    protected override void OnDisabled() => _finger.Lift();

    protected override void OnDestroyed() => _finger.Lift();

    private bool AtRest => BoardFinger.AtRest(board, Engine);

    private bool NewPlayer => Engine.Preferences.GetInt(ProgressKeys.isNewPlayer, 0) == 0;

    /// The move the guide's hand points at, while it is on screen.
    private static (Vector2 From, Vector2 To)? ShownMove()
    {
        if (NoviceGuide.Instance is not { HandObj: { ActiveSelf: true } hand, HandTo: { } to }) return null;
        if (hand.GetComponent<BoardCellAnchor>() is not { } a || to.GetComponent<BoardCellAnchor>() is not { } b) return null;
        return (new Vector2(a.x, a.y), new Vector2(b.x, b.y));
    }

    private IEnumerator<Wait> Play()
    {
        // A new player's first battle is a guided one: a person waits until the heroine has spent
        // her only bullet and the guide shows a move, then makes that move.
        if (NewPlayer)
        {
            // A board with no guide over it (no battle, or one whose heroine never shoots) shows
            // nothing; after a while the player plays on as he sees fit.
            double giveUpAt = Engine.Clock.Time + GuideWaitSeconds;
            yield return Wait.Until(() => ShownMove() != null || !NewPlayer || Engine.Clock.Time >= giveUpAt);
            if (ShownMove() is { } shown)
            {
                yield return Wait.Seconds(_random.Range(ThinkMin, ThinkMax));
                yield return Wait.Until(() => AtRest);
                Engine.Log.Write($"autoplay: the guide shows {VectorText.Of(shown.From)} onto {VectorText.Of(shown.To)}");
                foreach (var step in Drag(shown.From, shown.To)) yield return step;
            }
        }
        while (true)
        {
            if (Engine.Clock.Time >= _awayFrom)
            {
                // Until something happens (she dies, or a panel asks for an answer), or for two
                // minutes at most.
                Engine.Log.Write("autoplay: looks away from the board");
                LooksAway = true;
                double back = Engine.Clock.Time + 120;
                yield return Wait.Until(() => Engine.Clock.Time >= back || UIView.Instance is not { } s || s.die || Array.Exists(s.Advertising, p => p is { ActiveSelf: true }));
                LooksAway = false;
                _awayFrom = double.MaxValue;
            }
            yield return Wait.Until(() => AtRest);
            // A human glances at the board before moving.
            yield return Wait.Seconds(_random.Range(ThinkMin, ThinkMax));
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
            Engine.Log.Write($"autoplay: drag {VectorText.Of(from)} onto {VectorText.Of(to)}");
            foreach (var step in Drag(from, to)) yield return step;
        }
    }

    /// Slides the piece at `from` onto `to`, a frame a step.
    private IEnumerable<Wait> Drag(Vector2 from, Vector2 to)
    {
        foreach (var step in _finger.Drag(board!, from, to, DragFrames)) yield return step;
        MovesMade++;
    }

    /// A swap that clears, preferring two different foods (swapping equal ones only works where
    /// a line already stands), either way round.
    private (Vector2 From, Vector2 To) PickSwap(MatchNode node)
    {
        var swaps = node.FindLineSwaps();
        var real = swaps.FindAll(s => node.matchItemInfoList[(int)s.First.Y][(int)s.First.X] != node.matchItemInfoList[(int)s.Second.Y][(int)s.Second.X]);
        var pool = real.Count > 0 ? real : swaps;
        // The roll is drawn only for a player who ever plays best, so the default player's
        // choices stay the sequence they always were.
        if (BestMoveShare > 0 && _random.Value < BestMoveShare) pool = Best(node, pool);
        var (first, second) = pool[_random.Range(0, pool.Count)];
        return _random.Range(0, 2) == 0 ? (first, second) : (second, first);
    }

    /// The swaps of `pool` that clear the most cells by themselves (cascades are luck).
    private static List<(Vector2 First, Vector2 Second)> Best(MatchNode node, List<(Vector2 First, Vector2 Second)> pool)
    {
        var best = new List<(Vector2, Vector2)>();
        int most = 0;
        foreach (var swap in pool)
        {
            int cells = CellsCleared(node, swap.First, swap.Second);
            if (cells > most) best.Clear();
            if (cells >= most)
            {
                most = cells;
                best.Add(swap);
            }
        }
        return best.Count > 0 ? best : pool;
    }

    /// Cells the turn would clear right after swapping a and b, by its own rule; the matrix is
    /// put back before returning. The balance simulator's players judge moves by it too.
    internal static int CellsCleared(MatchNode node, Vector2 a, Vector2 b)
    {
        var m = node.matchItemInfoList;
        int ta = m[(int)a.Y][(int)a.X], tb = m[(int)b.Y][(int)b.X];
        m[(int)a.Y][(int)a.X] = tb;
        m[(int)b.Y][(int)b.X] = ta;
        int cells = Cleared(node, a) + Cleared(node, b);
        m[(int)a.Y][(int)a.X] = ta;
        m[(int)b.Y][(int)b.X] = tb;
        return cells;
    }

    private static int Cleared(MatchNode node, Vector2 cell)
    {
        if (!node.CouldMatch(cell)) return 0;
        var (type, cells) = node.CheckCanMatch(cell);
        return type != 0 ? cells.Count : 0;
    }
}
