using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Match;

namespace BalanceSim;

/// A person's hand on the board, in place of the game's board bot: he looks longer at a board
/// that offers few moves, now and then swaps two pieces that make no line or lets go before his
/// finger reaches the neighbour, and drags at a finger's pace, all through the same finger
/// events a mouse makes. Only returning players are simulated, so there is no guide to follow.
public sealed class PersonBoard : Component
{
    private const float Fps = 60f;

    public MatchNode? board;
    public Profile profile = Profile.All[0];
    public int MovesMade { get; private set; }
    public int Mistakes { get; private set; }
    public int Misses { get; private set; }

    private GameRandom _random = new();
    private readonly BoardFinger _finger;

    public PersonBoard() => _finger = new BoardFinger(this);

    protected override void OnStarted()
    {
        // A stream of its own from the run's seed, apart from the game's board bot's.
        _random = Engine.Run.Options.BotRandom(0x9E5D);
        StartRoutine(Play());
    }

    protected override void OnDisabled() => _finger.Lift();

    protected override void OnDestroyed() => _finger.Lift();

    private bool AtRest => BoardFinger.AtRest(board, Engine);

    private float Between(float min, float max) => _random.Range(min, max);

    private IEnumerator<Wait> Play()
    {
        while (true)
        {
            yield return Wait.Until(() => AtRest);
            var swaps = ClearingSwaps(board!);
            float look = Between(profile.ThinkMin, profile.ThinkMax) * (1 + profile.Hunt / Math.Max(1, swaps.Count));
            yield return Wait.Seconds(look);
            if (!AtRest) continue;
            swaps = ClearingSwaps(board!);
            if (swaps.Count == 0) continue;

            var move = _random.Value < profile.MistakeShare && Blunder(board!) is { } wrong ? wrong : Pick(board!, swaps);
            if (!ClearingSwapsContain(swaps, move)) Mistakes++;
            // A drag that stops short is tried again at once: he knows the move he wanted.
            while (_random.Value < profile.MissShare)
            {
                Misses++;
                foreach (var step in Drag(move.From, move.To, Between(0.1f, 0.4f))) yield return step;
                yield return Wait.Seconds(Between(0.2f, 0.5f));
                if (!AtRest) break;
            }
            if (!AtRest) continue;
            foreach (var step in Drag(move.From, move.To, Between(0.9f, 1.3f))) yield return step;
            MovesMade++;
        }
    }

    /// Slides the piece at `from` `reach` of the way onto `to` at a finger's pace.
    private IEnumerable<Wait> Drag(Vector2 from, Vector2 to, float reach) =>
        _finger.Drag(board!, from, to, Math.Max(2, (int)MathF.Round(Between(profile.DragMin, profile.DragMax) * Fps)), reach);

    /// The clearing swaps of two different foods (equal ones only clear where a line stands).
    private static List<(Vector2 From, Vector2 To)> ClearingSwaps(MatchNode node) =>
        node.FindLineSwaps().FindAll(s => Type(node, s.First) != Type(node, s.Second));

    private static bool ClearingSwapsContain(List<(Vector2 From, Vector2 To)> swaps, (Vector2 From, Vector2 To) move) =>
        swaps.Exists(s => (s.From == move.From && s.To == move.To) || (s.From == move.To && s.To == move.From));

    private static int Type(MatchNode node, Vector2 cell) => node.matchItemInfoList[(int)cell.Y][(int)cell.X];

    private (Vector2 From, Vector2 To) Pick(MatchNode node, List<(Vector2 From, Vector2 To)> swaps)
    {
        var pool = swaps;
        if (_random.Value < profile.BestShare)
        {
            int most = swaps.Max(s => BoardAutoPlayer.CellsCleared(node, s.From, s.To));
            pool = swaps.FindAll(s => BoardAutoPlayer.CellsCleared(node, s.From, s.To) == most);
        }
        var (first, second) = pool[_random.Range(0, pool.Count)];
        return _random.Range(0, 2) == 0 ? (first, second) : (second, first);
    }

    /// A swap of two different neighbouring foods that makes no line: what a person misreads.
    private (Vector2 From, Vector2 To)? Blunder(MatchNode node)
    {
        var m = node.matchItemInfoList;
        var clearing = ClearingSwaps(node);
        var wrong = new List<(Vector2, Vector2)>();
        for (int y = 0; y < m.Count; y++)
            for (int x = 0; x < m[y].Count; x++)
                foreach (var to in new[] { new Vector2(x + 1, y), new Vector2(x, y + 1) })
                {
                    var from = new Vector2(x, y);
                    if (to.Y >= m.Count || to.X >= m[(int)to.Y].Count) continue;
                    if (Type(node, from) < 0 || Type(node, to) < 0 || Type(node, from) == Type(node, to)) continue;
                    if (!ClearingSwapsContain(clearing, (from, to))) wrong.Add((from, to));
                }
        return wrong.Count == 0 ? null : wrong[_random.Range(0, wrong.Count)];
    }
}
