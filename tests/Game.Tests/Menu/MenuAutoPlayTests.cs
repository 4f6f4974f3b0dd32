using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Game.Tests.Menu;

public class MenuAutoPlayTests
{
    /// The bot's answers to the gold offer over one visit of the menu, in order.
    private static List<string> Answers(SceneRig rig, float seconds)
    {
        int before = rig.Log.Lines.Count;
        var bot = rig.Engine.FindObjectOfType<MenuAutoPlayer>()!;
        bot.TryDearShare = 1;
        rig.StepSeconds(seconds);
        return rig.Log.Lines.Skip(before).Where(l => l.EndsWith(" the gold offer", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void MenuBot_AnswersTheGoldOfferInProportion_AndGoesOnWithItsChoicesOnTheNextVisit()
    {
        // No gold: every try of the upgrade opens the gold offer; the video is never answered,
        // so a taken offer stays open and is answered again.
        using var rig = new SceneRig(MainSceneBuilder.Name, p => p.SetInt(ProgressKeys.GoldCount, 0), autoPlay: true);
        var first = Answers(rig, 200);
        rig.Engine.LoadScene(MainSceneBuilder.Name);
        rig.StepFrames(2);
        var second = Answers(rig, 200);

        var all = first.Concat(second).ToList();
        Assert.True(all.Count >= 150, $"{all.Count} answers");
        double taken = all.Count(a => a.Contains("takes", StringComparison.Ordinal)) / (double)all.Count;
        Assert.InRange(taken, 0.5, 0.7);
        // The clock stands still in this rig: a bot that seeded itself from it would answer the
        // second visit exactly as the first.
        Assert.NotEqual(first.Take(20), second.Take(20));
    }
}
