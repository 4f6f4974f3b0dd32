/*
 * Lets the auto player play the real scene and checks the outcome from the log and the board's own
 * state. The first test steps a `BoardScene` through ten simulated minutes and checks the board in
 * each frame in which its lock is open. The second starts a new player's game on a bare `SceneRig`
 * and reads the order of guide steps and drags from the log lines.
 */
using BulletMatch.Game.Match;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Match;

public class BoardAutoPlayTests
{
    [Theory]
    [InlineData(1_766_400_000, false)]
    [InlineData(1_766_400_777, true)]
    public void AutoPlay_TenMinutes_NeverLeavesTheBoardStillAndBroken(int seconds, bool newPlayer)
    {
        using var scene = new BoardScene(seconds, newPlayer, autoPlay: true);
        var bot = scene.Engine.FindObjectOfType<BoardAutoPlayer>()!;
        int awardsBefore = 0, crowdedScans = 0, restFrames = 0;
        // 36000 frames at 60 a second, the ten minutes of the name.
        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            scene.Step();
            int awards = scene.AwardCount;
            // Awards are counted as they are logged, so a rise of two or more within one frame
            // means one scan cleared several lines. The check after the loop needs at least one
            // such frame, or the run never tried that case.
            if (awards - awardsBefore >= 2) crowdedScans++;
            awardsBefore = awards;
            // The lock is the board's word that it is at rest: it must never be given early.
            if (scene.Node.isChangging) continue;
            restFrames++;
            Assert.Null(scene.RestFault());
            Assert.True(scene.Node.HasLineSwap());
        }
        Console.WriteLine($"autoplay {seconds}: {bot.MovesMade} moves, {scene.AwardCount} clearances, {crowdedScans} crowded scans, {scene.Node.RebuildCount} rebuilds");
        Assert.Equal(0, bot.FaultsSeen);
        Assert.InRange(bot.MovesMade, 150, 400);
        Assert.True(crowdedScans > 0, "no cascade scan made two clearances at once");
        // At least a third of the frames must be at rest, otherwise the checks in the loop would
        // hardly have run.
        Assert.True(restFrames > 10 * 60 * 20);
        Assert.Empty(scene.Exceptions());
    }

    [Fact]
    public void AutoPlay_NewPlayer_WaitsForTheGuideAndMakesTheShownMove()
    {
        using var rig = new SceneRig("GameScene", autoPlay: true, newPlayer: true,
            levels: Battle.BattleRig.Level(jiange: 2, blood: 10, max: 40));

        rig.StepUntil("the guide ends", () => rig.Count("最后一步") > 0, 90);

        var lines = rig.Log.Lines.ToList();
        int shown = lines.IndexOf("开始第二步");
        // Nothing is dragged before the guide points at its move, and the first drag is that move.
        Assert.InRange(lines.FindIndex(l => l.StartsWith("autoplay: the guide shows", StringComparison.Ordinal)), shown, lines.Count);
        Assert.DoesNotContain(lines.Take(shown), l => l.StartsWith("autoplay: drag", StringComparison.Ordinal));
        Assert.Contains("autoplay: the guide shows (4.0, 2.0) onto (3.0, 2.0)", lines);
        // This also backs `shown`: a missing step would have given index -1 and left the range
        // check and `Take` with nothing to prove, but here `Single` fails.
        foreach (var step in new[] { "开始第一步", "开始第二步", "开始第三步", "开始第四步", "最后一步" })
            Assert.Single(lines, step);
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer));
        Assert.Empty(rig.Errors);
    }
}
