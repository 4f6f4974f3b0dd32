using BulletMatch.Game.Scenes;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Tests.Menu;

namespace BulletMatch.Game.Tests.Framework;

/// The battle's screens are reached by static names; once the battle is torn down (for the menu,
/// or by the engine shutting down) no name may still answer with a screen that is gone.
public sealed class SceneInstanceTests
{
    /// What every battle has from its first frame.
    private static object?[] Always() => [UIView.Instance, ZombiesShow.Instance, BgMove.Instance, FindEnemy.Instance];

    /// Everything reached by a static name: the revive countdown and the hint come when needed.
    private static object?[] BattleInstances() => [.. Always(), Explain.Instance, TimeDelate.Instance];

    [Fact]
    public void BattleInstances_AreLetGo_WhenTheBattleIsTornDownAndAtShutdown()
    {
        using (var rig = new SceneRig(GameSceneBuilder.Name))
        {
            rig.StepSeconds(1);
            Assert.All(Always(), Assert.NotNull);

            rig.Open(MainSceneBuilder.Name);
            rig.StepFrames(2);
            Assert.All(BattleInstances(), Assert.Null);

            rig.Open(GameSceneBuilder.Name);
            rig.StepSeconds(1);
            Assert.All(Always(), Assert.NotNull);
        }
        // The rig's end shuts its engine down.
        Assert.All(BattleInstances(), Assert.Null);
    }

    /// Two battles side by side, each on a thread of its own as the tests run: every static name
    /// answers for its own thread's engine, the battle's screen and the ad client alike.
    [Fact]
    public void TwoBattlesOnTwoThreads_EachNameAnswersForItsOwnThreadsEngine()
    {
        using var here = new SceneRig(GameSceneBuilder.Name);
        here.StepSeconds(0.5f);
        var mine = UIView.Instance;
        (UIView? Screen, bool OwnClient)? seen = null;
        Exception? failed = null;
        var other = new Thread(() =>
        {
            try
            {
                using var there = new SceneRig(GameSceneBuilder.Name);
                there.StepSeconds(0.5f);
                seen = (UIView.Instance, ReferenceEquals(AdManager.Client, there.Ads));
            }
            catch (Exception e) { failed = e; }
        });
        other.Start();
        other.Join();

        Assert.Null(failed);
        Assert.NotNull(mine);
        Assert.NotNull(seen?.Screen);
        Assert.NotSame(mine, seen?.Screen);
        Assert.True(seen?.OwnClient);
        Assert.Same(mine, UIView.Instance);
        Assert.Same(here.Ads, AdManager.Client);
    }

    /// The menu goes with its scene too: the battle keeps only the values it handed over.
    [Fact]
    public void TheMenu_IsLetGoWithItsScene_AndTheBattlePlaysWithTheSwitchItHandedOver()
    {
        using var rig = new MenuScene();
        Assert.NotNull(StartGame.Instance);
        rig.Tap("PlayButton");

        rig.Tap("StartGameButton");
        rig.StepSeconds(1);

        Assert.Equal(GameSceneBuilder.Name, rig.SceneName);
        Assert.Null(StartGame.Instance);
        Assert.False(MenuValues.Of(rig.Engine).PlayAudioInfo);
        Assert.False(UIView.Instance!.AudioS!.IsPlaying);
    }
}
