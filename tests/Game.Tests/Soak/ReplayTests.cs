using BulletMatch.Engine;
using BulletMatch.Game.Match;
using BulletMatch.Game.Replay;

namespace BulletMatch.Game.Tests.Soak;

/// A player's run written down by the recorder and played back on a fresh game from the same
/// seed reaches the same state hashes; the same run with an input missing does not.
public sealed class ReplayTests
{
    private const long Seed = 1_766_412_345;

    [Fact]
    public void Replay_OfAPlayersRun_ReachesTheSameHashes()
    {
        var script = RecordPlayersRun();
        Assert.Contains(script.Events, e => e.Kind == InputEvent.Kinds.Press);
        Assert.Contains(script.Events, e => e.Kind == InputEvent.Kinds.Move);
        Assert.True(script.Hashes.Count >= 3, $"{script.Hashes.Count} hashes recorded");

        var same = Replay(script);
        Assert.Empty(same.Differences);
        Assert.Equal(script.Hashes.Count, same.Compared);

        // Without the first drag on the board the rest of the run cannot come out the same.
        var firstMove = script.Events.FindIndex(e => e.Kind == InputEvent.Kinds.Move);
        script.Events.RemoveRange(firstMove - 1, 8);
        var other = Replay(script);
        Assert.NotEmpty(other.Differences);
    }

    /// A window that lost focus mid-battle steps slow frames while away; they pass no time for
    /// the game, and the replay, told when the window was away, reaches the same hashes.
    [Fact]
    public void Replay_OfARunWhoseWindowLostFocus_ReachesTheSameHashes()
    {
        using var rig = new WholeGameRig(Seed, autoPlay: true);
        var file = new StringWriter();
        var hashes = new HashPoints(() => GameStateHash.Of(rig.Engine), [1500, 2400], TextWriter.Null, rig.Engine.Log);
        var recorder = new ReplayRecorder(file, [("seed", Seed.ToString())], hashes);
        recorder.Attach(rig.Engine);
        var engine = rig.Engine;
        rig.StepUntil("the battle opens", () => engine.ActiveScene?.Name == "GameScene", recorder);
        for (int i = 0; i < 300; i++) rig.Step(recorder);
        engine.Pause(PauseCause.WindowFocus);
        // Away, the window steps at a slow pace of its own.
        for (int i = 0; i < 45; i++)
        {
            float dt = recorder.BeforeTick(engine, 1 / 15f);
            engine.Tick(dt);
            recorder.AfterTick(engine);
        }
        engine.Resume(PauseCause.WindowFocus);
        while (engine.Clock.FrameCount < 2500) rig.Step(recorder);
        recorder.Finish();
        var script = ReplayScript.Read(new StringReader(file.ToString()));
        Assert.Equal(2, script.Away.Count);

        using var again = new WholeGameRig(Seed, autoPlay: true);
        var player = new ReplayPlayer(script, new HashPoints(() => GameStateHash.Of(again.Engine), [], TextWriter.Null, again.Engine.Log), again.Engine.Log);
        again.StepUntil("the replay ends", () => player.Done, player, limitSeconds: 600);
        Assert.Empty(player.Differences);
        Assert.Equal(script.Hashes.Count, player.Compared);
    }

    /// Taps PLAY in the menu, then drags two pieces on the board so that lines clear, the way a
    /// window reports a mouse: between frames.
    private static ReplayScript RecordPlayersRun()
    {
        using var rig = new WholeGameRig(Seed, autoPlay: false);
        var file = new StringWriter();
        var hashes = new HashPoints(() => GameStateHash.Of(rig.Engine), [300, 900], TextWriter.Null, rig.Engine.Log);
        var recorder = new ReplayRecorder(file, [("seed", Seed.ToString())], hashes);
        recorder.Attach(rig.Engine);
        var engine = rig.Engine;
        rig.StepUntil("the menu opens", () => engine.Find("StartGameButton") != null, recorder);
        for (int i = 0; i < 60; i++) rig.Step(recorder);
        var play = engine.ScreenPointOf(engine.Find("StartGameButton")!);
        engine.Input.Press(play);
        rig.Step(recorder);
        engine.Input.Release(play);
        rig.StepUntil("the battle opens", () => engine.ActiveScene?.Name == "GameScene", recorder);
        for (int move = 0; move < 2; move++)
        {
            MatchNode? board = null;
            rig.StepUntil("the board is at rest", () => (board = engine.FindObjectOfType<MatchNode>()) is { isChangging: false } b && b.matchItemList.Count > 0 && engine.Input.TouchCount == 0 && b.FindLineSwaps().Count > 0, recorder);
            var (from, to) = board!.FindLineSwaps()[0];
            var start = engine.ScreenPointOf(board.matchItemList[(int)from.Y][(int)from.X]!);
            var end = engine.ScreenPointOf(board.matchItemList[(int)to.Y][(int)to.X]!);
            engine.Input.Press(start);
            rig.Step(recorder);
            for (int i = 1; i <= 6; i++)
            {
                engine.Input.MoveTo(System.Numerics.Vector2.Lerp(start, end, i / 6f));
                rig.Step(recorder);
            }
            engine.Input.Release(end);
            for (int i = 0; i < 120; i++) rig.Step(recorder);
        }
        for (int i = 0; i < 600; i++) rig.Step(recorder);
        recorder.Finish();
        return ReplayScript.Read(new StringReader(file.ToString()));
    }

    private static ReplayPlayer Replay(ReplayScript script)
    {
        using var rig = new WholeGameRig(Seed, autoPlay: false);
        var player = new ReplayPlayer(script, new HashPoints(() => GameStateHash.Of(rig.Engine), [], TextWriter.Null, rig.Engine.Log), rig.Engine.Log);
        rig.StepUntil("the replay ends", () => player.Done, player, limitSeconds: 600);
        return player;
    }
}
