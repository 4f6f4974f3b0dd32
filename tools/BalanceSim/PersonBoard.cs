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
    private bool _fingerDown;

    protected override void OnStarted()
    {
        // A stream of its own from the run's seed, apart from the game's board bot's.
        _random = GameOptions.BotRandom(0x9E5D);
        StartRoutine(Play());
    }

    protected override void OnDisabled() => LiftFinger();

    protected override void OnDestroyed() => LiftFinger();

    private void LiftFinger()
    {
        if (!_fingerDown) return;
        _fingerDown = false;
        Engine.Input.Release();
    }

    private bool AtRest => board is { isChangging: false } && board.matchItemList.Count > 0 && Engine.Input.TouchCount == 0;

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

    /// Presses the piece at `from` and slides the finger `reach` cells towards `to` over a
    /// finger's drag time, then lets go; short of half a cell the neighbour is never entered.
    private IEnumerable<Wait> Drag(Vector2 from, Vector2 to, float reach)
    {
        var a = board!.matchItemList[(int)from.Y][(int)from.X];
        var b = board.matchItemList[(int)to.Y][(int)to.X];
        if (a == null || b == null) yield break;
        var start = Engine.ScreenPointOf(a);
        var end = start + (Engine.ScreenPointOf(b) - start) * reach;
        int frames = Math.Max(2, (int)MathF.Round(Between(profile.DragMin, profile.DragMax) * Fps));
        Engine.Input.Press(start);
        _fingerDown = true;
        yield return Wait.NextFrame;
        for (int i = 1; i <= frames; i++)
        {
            Engine.Input.MoveTo(Vector2.Lerp(start, end, i / (float)frames));
            yield return Wait.NextFrame;
        }
        Engine.Input.Release(end);
        _fingerDown = false;
        yield return Wait.NextFrame;
    }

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
