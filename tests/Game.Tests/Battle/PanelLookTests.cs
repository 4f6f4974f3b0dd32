using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Tests.Battle;

/// What a player sees over an open outcome panel: the card alone, with nothing of the lane's
/// view peeking out beside it and no hint sliding over its words.
public class PanelLookTests
{
    private static BattleRig Won()
    {
        var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 1, max: 1), BattleRig.Weapon(speed: 0.2));
        battle.Rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 30);
        return battle;
    }

    [Fact]
    public void VictoryPanel_HidesTheBulletIconsAndTheSuperBadge()
    {
        using var battle = Won();
        battle.Screen.spuer!.SetActive(true);
        battle.Rig.StepFrames();

        var items = battle.Rig.Engine.Renderer.Build();

        Assert.DoesNotContain(items, i => i.Source.Name is "Bullet" or "Super" || i.Source.Transform.Parent?.GameObject.Name == "Super");
        Assert.Contains(items, i => i.Source.Name == "TopBar");
    }

    [Fact]
    public void NoVideoHint_GlidesBelowTheVictoryCard_NeverOverIt()
    {
        using var battle = Won();
        var rig = battle.Rig;
        rig.Tap("GetVictorButton");
        rig.FailVideo(AdManager.rewardAdDoubleRewardID);
        var card = rig.Engine.Renderer.Build().Single(i => i.Source.Name == "Card" && i.Source.Transform.Parent?.Parent?.GameObject.Name == "VictoryPanel").Quad;

        int seen = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var hint in rig.Engine.Renderer.Build().Where(i => i.Source.Name == "moving"))
            {
                seen++;
                Assert.False(hint.Quad.Overlaps(card), $"the hint at {hint.Quad} lies over the victory card at {card}");
            }
            rig.StepFrames();
        }
        Assert.True(seen > 30, "the hint was hardly shown");
    }
}
