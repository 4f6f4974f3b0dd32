using BulletMatch.Game.Match;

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
        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            scene.Step();
            int awards = scene.AwardCount;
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
        Assert.True(restFrames > 10 * 60 * 20);
        Assert.Empty(scene.Exceptions());
    }
}
