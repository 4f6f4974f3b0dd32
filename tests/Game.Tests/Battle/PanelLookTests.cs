/*
 * Checks what is drawn once a battle is won, and what the top bar shows during play. The tests
 * read the renderer's draw list rather than the scene's objects, so a thing counts as visible only
 * if it would be painted. Won plays a one-zombie battle to its victory panel, and the tests then
 * look up items by name, parent or text.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

/// What a player sees over an open outcome panel: the card alone, with nothing of the lane's
/// view peeking out beside it and no hint sliding over its words.
public class PanelLookTests
{
    /// <summary>
    /// Saved levels count from 0, so the level table gets level + 1 rows: level 0 needs one row,
    /// level 3 needs four.
    /// </summary>
    private static BattleRig Won(int level = 0)
    {
        var battle = new BattleRig(BattleRig.Level(jiange: 0.5, blood: 1, max: 1, rows: level + 1), BattleRig.Weapon(speed: 0.2),
            p => p.SetInt(ProgressKeys.LevelCount, level));
        battle.Rig.StepUntil("the victory panel opens", () => battle.PanelOpen(0), 30);
        return battle;
    }

    [Fact]
    public void VictoryPanel_HidesTheBulletsAndTheSuperBadge_AndKeepsTheGold()
    {
        using var battle = Won();
        // Switched on by hand, so that its absence from the draw list is the panel's doing and not
        // because it was never shown.
        battle.Screen.spuer!.SetActive(true);
        battle.Rig.StepFrames();

        var items = battle.Rig.Engine.Renderer.Build();

        // The parent's name is checked too, which catches icons and texts drawn as children of the
        // two badges.
        Assert.DoesNotContain(items, i => i.Source.Name is "Bullet" or "Super" or "BulletIcon" || i.Source.Transform.Parent?.GameObject.Name is "Super" or "BulletCounter");
        Assert.Contains(items, i => i.Source.Name == "TopBar");
        Assert.Contains(items, i => i.Text == battle.Screen.GoldCountText);
    }

    [Fact]
    public void NoVideoHint_GlidesBelowTheVictoryCard_NeverOverIt()
    {
        using var battle = Won();
        var rig = battle.Rig;
        rig.Tap("GetVictorButton");
        rig.FailVideo(AdManager.rewardAdDoubleRewardID);
        var card = rig.Engine.Renderer.Build().Single(i => i.Source.Name == "Card" && i.Source.Transform.Parent?.Parent?.GameObject.Name == "VictoryPanel").Quad;

        // Counts the hints met over the 60 frames; without the check after the loop, a hint that
        // never appeared would pass unnoticed.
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

    /// After a victory the card says which level comes next; after the last level, once, that
    /// every level is won, and no "next" that does not exist.
    [Theory]
    [InlineData(0, "2")]
    [InlineData(ProgressLimits.TopLevel - 1, "50")]
    [InlineData(ProgressLimits.TopLevel, null)]
    public void VictoryCard_NamesTheNextLevel_OrThatAllAreWon(int level, string? next)
    {
        // The card names the level after the one just won, counted from 1: saved level 0 is played
        // as level 1, so the card says 2. At TopLevel there is no next one, and a single log entry
        // marks the end.
        using var battle = Won(level);
        var texts = battle.Rig.Engine.Renderer.Build().Where(i => i.Text != null).Select(i => i.Text!.Content).ToList();

        Assert.Equal(next != null, texts.Contains("下一关"));
        if (next != null) Assert.Contains(next, texts);
        Assert.Equal(next == null, texts.Contains("全部关卡已通关！"));
        Assert.Equal(next == null ? 1 : 0, battle.Rig.Count("every level is won"));
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(ProgressLimits.TopLevel, "50")]
    public void TopBar_ShowsTheLevelBeingPlayed(int level, string shown)
    {
        using var battle = new BattleRig(BattleRig.Level(rows: level + 1), progress: p => p.SetInt(ProgressKeys.LevelCount, level));
        battle.Rig.StepFrames();
        var badge = battle.Rig.Find("LevelBadge");
        var items = battle.Rig.Engine.Renderer.Build();

        // The number must sit two steps below the badge, so the same digits elsewhere on the
        // screen do not count.
        Assert.Contains(items, i => i.Text?.Content == shown && i.Source.Transform.Parent?.Parent == badge.Transform);
        Assert.Contains(items, i => i.Text?.Content == "关卡");
    }
}
