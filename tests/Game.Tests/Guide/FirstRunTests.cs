/*
 * Plays a new player's first session in one run, from the loading scene through the menu and the
 * guided battle to victory and back to the menu. Each stage waits for a log text or a scene state
 * before the next input is sent, so the order of the steps matters.
 */
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Game.Tests.Battle;

namespace BulletMatch.Game.Tests.Guide;

public class FirstRunTests
{
    [Fact]
    public void FreshPlayer_GoesFromLoadingThroughTheGuidedBattleBackToTheMenu_WithItsProgressSaved()
    {
        // Blood equals the weapon's harm, which keeps the battle short enough to be won within the
        // waits below.
        using var rig = new SceneRig(LoadingSceneBuilder.Name, newPlayer: true,
            levels: BattleRig.Level(jiange: 0.5, blood: 10, max: 3), weapons: BattleRig.Weapon(speed: 0.5, harm: 10));
        rig.StepUntil("the menu opens", () => rig.SceneName == MainSceneBuilder.Name, 3);
        rig.StepFrames(2);
        rig.Tap("StartGameButton");
        rig.StepFrames();
        Assert.Equal(GameSceneBuilder.Name, rig.SceneName);

        rig.StepUntil("the guide points at the move", () => rig.Count("开始第二步") > 0, 20);
        rig.DragCell((4, 2), (3, 2));
        rig.StepUntil("the guide pays the bullets", () => rig.Count("开始第三步") > 0, 3);
        rig.StepUntil("the guide praises", () => rig.Count("开始第四步") > 0, 20);
        rig.Tap("BulletCounter");
        Assert.Equal(1, rig.Count("最后一步"));

        rig.StepUntil("the victory panel opens", () => UIView.Instance!.Advertising[0]!.ActiveSelf, 40);
        rig.Tap("OffVictorButton");
        rig.StepFrames();
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        // The fallback of 0 differs from the expected values, so a key that was never written
        // fails here.
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.LevelCount, 0));
        Assert.Equal(3, rig.Prefs.GetInt(ProgressKeys.GoldCount, 0));
        Assert.Equal(1, rig.Prefs.GetInt(ProgressKeys.isNewPlayer, 0));
        Assert.Empty(rig.Errors);
    }
}
