using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Match;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Game.Tests.Match;

/// The real "GameScene" on a scene rig, played with the simulated finger. The clock behind the
/// time stamp is fixed, so the board's seed is the `seconds` given. The battle's director is
/// switched off.
internal sealed class BoardScene : IDisposable
{
    public const float Dt = SceneRig.Dt;
    private readonly AwardCounter _awards = new();

    private sealed class AwardCounter : ILogSink
    {
        public int Count;
        public void Write(string line)
        {
            if (line.EndsWith("========bulletCnt====", StringComparison.Ordinal)) Count++;
        }
    }

    public BoardScene(int seconds = 1_766_400_000, bool newPlayer = false, bool autoPlay = false)
    {
        Rig = new SceneRig(GameSceneBuilder.Name, seconds: seconds, autoPlay: autoPlay, newPlayer: newPlayer);
        Engine.Log.AddSink(_awards);
        // Board tests play the board alone: no zombies come, so no battle ends and covers it.
        Engine.FindObjectOfType<BulletMatch.Game.Battle.ZombiesShow>()!.Enabled = false;
        Step();
        Node = Engine.FindObjectOfType<MatchNode>()!;
    }

    public SceneRig Rig { get; }
    public GameEngine Engine => Rig.Engine;
    public MemoryLogSink Log => Rig.Log;
    public MatchNode Node { get; }
    public RecordingAudioOutput Audio => Rig.Audio;

    public void Step(int frames = 1) => Rig.StepFrames(frames);

    public void StepSeconds(float seconds) => Rig.StepSeconds(seconds);

    /// Steps until the lock opens; false when it is still shut after `limitSeconds`.
    public bool StepUntilRest(float limitSeconds = 60f)
    {
        for (int i = 0; i < limitSeconds / Dt; i++)
        {
            if (!Node.isChangging) return true;
            Step();
        }
        return !Node.isChangging;
    }

    /// Where the middle of a cell is on the screen, whatever the piece there is doing.
    public Vector2 PointOf(int x, int y) => Rig.CellPoint(x, y);

    /// Puts the finger on one cell, slides it over the others in turn, and lifts it.
    public void Drag(params (int X, int Y)[] cells)
    {
        Engine.Input.Press(PointOf(cells[0].X, cells[0].Y));
        Step();
        foreach (var (x, y) in cells.Skip(1))
        {
            Engine.Input.MoveTo(PointOf(x, y));
            Step();
        }
        Engine.Input.Release();
        Step();
    }

    /// Replaces the board with `rows` (top row first, one digit a cell) and new pieces at rest.
    public void SetBoard(params string[] rows)
    {
        for (int r = 0; r < MatchNode.Rows; r++)
            for (int x = 0; x < MatchNode.Columns; x++)
                Node.matchItemInfoList[MatchNode.Rows - 1 - r][x] = rows[r][x] - '0';
        Node.Clear();
        Node.CreateMatchItems();
        Step();
    }

    public string[] BoardRows() => Enumerable.Range(0, MatchNode.Rows).Reverse()
        .Select(y => string.Concat(Node.matchItemInfoList[y].Select(t => t < 0 ? "." : t.ToString())))
        .ToArray();

    public List<MatchItem> LivePieces() => Node.Transform.Children
        .Select(c => c.GameObject)
        .Where(o => !o.IsDestroyed)
        .Select(o => o.GetComponent<MatchItem>())
        .OfType<MatchItem>()
        .ToList();

    public MatchItem PieceAt(int x, int y) => Node.matchItemList[y][x]!.GetComponent<MatchItem>()!;

    public int AwardCount => _awards.Count;

    public IEnumerable<string> Awards() => Log.Lines.Where(l => l.EndsWith("========bulletCnt====", StringComparison.Ordinal));

    public IEnumerable<string> Exceptions() => Log.Lines.Where(l => l.StartsWith("ERROR exception", StringComparison.Ordinal));

    /// What must hold whenever the board is at rest; the first broken rule, or null. While a
    /// finger is down the selection may hold its first cell.
    public string? RestFault()
    {
        if (Node.isChangging) return "the lock is still set";
        bool fingerUp = Engine.Input.TouchCount == 0;
        if (fingerUp && (Node.changeItemPos != MatchNode.NoPos || Node.selectedItemPos != MatchNode.NoPos)) return "the selection is not clear";
        var live = LivePieces();
        if (live.Count != 35) return $"{live.Count} live pieces";
        for (int y = 0; y < MatchNode.Rows; y++)
        {
            for (int x = 0; x < MatchNode.Columns; x++)
            {
                int t = Node.matchItemInfoList[y][x];
                if (t is < 0 or > 6) return $"cell ({x},{y}) holds {t}";
                var obj = Node.matchItemList[y][x];
                if (obj == null || obj.IsDestroyed) return $"cell ({x},{y}) has no piece";
                var piece = obj.GetComponent<MatchItem>()!;
                if (piece.posIdx != new Vector2(x, y)) return $"piece of ({x},{y}) says {piece.posIdx}";
                if (piece.itemType != t) return $"piece of ({x},{y}) is {piece.itemType}, cell is {t}";
                if (Vector3.Distance(obj.Transform.LocalPosition, Node.GetItemPos(x, y)) > 0.01f) return $"piece of ({x},{y}) is out of place";
                if (obj.GetComponent<Image>()!.Alpha < 1) return $"piece of ({x},{y}) is not fully shown";
            }
        }
        if (Exceptions().FirstOrDefault() is { } error) return error;
        return null;
    }

    public void Dispose() => Rig.Dispose();
}
