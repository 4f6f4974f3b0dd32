using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Match;

public class BoardAutoPlaySkillTests
{
    [Fact]
    public void AutoPlay_SceneLeftMidDrag_LiftsTheFinger()
    {
        using var rig = new SceneRig("GameScene", autoPlay: true);
        rig.StepUntil("the bot presses a piece", () => rig.Engine.Input.TouchCount == 1, 10);
        rig.Engine.LoadScene("MainScene");
        rig.StepFrames(2);
        Assert.Equal(0, rig.Engine.Input.TouchCount);
    }

    [Theory]
    [InlineData(0f, 0.1f, 0.2f)]
    [InlineData(1f, 0.1f, 0.2f)]
    public void AutoPlay_SkillSettings_SetThePaceAndStillClear(float bestShare, float thinkMin, float thinkMax)
    {
        // A long, sparse wave: the half minute is all board play, with no victory to end it.
        using var rig = new SceneRig("GameScene", autoPlay: true, levels: Battle.BattleRig.Level(jiange: 20, max: 100));
        var bot = rig.Engine.FindObjectOfType<BoardAutoPlayer>()!;
        bot.ThinkMin = thinkMin;
        bot.ThinkMax = thinkMax;
        bot.BestMoveShare = bestShare;
        int before = rig.Count("========bulletCnt====");
        rig.StepSeconds(30);
        int awards = rig.Count("========bulletCnt====") - before;
        // A turn is about 1.4 s of board time; a quick player fits well over 15 in half a minute,
        // where the default glance of 1 to 1.8 s fits about 11.
        Assert.InRange(bot.MovesMade, 16, 30);
        // Most moves clear (cascades add more); the last one may still be sliding.
        Assert.True(awards >= bot.MovesMade * 3 / 4, $"{bot.MovesMade} moves, {awards} clearances");
        Assert.Empty(rig.Errors);
    }
}
