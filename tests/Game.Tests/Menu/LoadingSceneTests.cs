/*
 * Checks the opening screen, which starts the ad and statistics clients, drains a bar for one
 * second and then moves on to the menu. `Loading` puts the screen up without running a frame, so
 * each test decides how long the first frame is. Time is driven by hand, with `Step` for normal
 * frames and `Tick` for one long frame. Leaving needs both the second to have passed and the run's
 * services to be ready.
 */
using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Game.Tests.Menu;

public class LoadingSceneTests
{
    /// <summary>
    /// Looks in the scene that is up now, so a test fetches the bar or the dots before the screen
    /// is left.
    /// </summary>
    private static LoadingScene Screen(MenuScene rig) => rig.Engine.FindObjectOfType<LoadingScene>()!;

    private static MenuScene Loading()
    {
        var rig = new MenuScene(open: null);
        rig.Engine.LoadSceneNow(LoadingSceneBuilder.Name);
        return rig;
    }

    [Fact]
    public void LoadingScene_IsTheFirstScene() => Assert.Equal(LoadingSceneBuilder.Name, SceneCatalog.FirstScene);

    [Fact]
    public void LoadingScene_StartsBothClientsKeepsTheScreenAwakeAndLeavesAfterOneSecond()
    {
        using var rig = Loading();

        rig.Step();
        Assert.Equal(ScreenInfo.NeverSleep, rig.Engine.Screen.SleepTimeout);
        Assert.Contains(rig.Ads.Calls, c => c.StartsWith($"start {AdManager.appID} {AdManager.appKey}"));
        Assert.Contains("Developer init sdk", rig.Log.Lines);
        Assert.True(rig.Stats.IsStarted);
        Assert.Equal("googleplay", rig.Stats.Channel);
        Assert.True(rig.Stats.LogEnabled);

        // The ad client never answers: the bar drains all the same.
        var bar = Screen(rig).loading!;
        // With the first step this makes 30 frames and a half-empty bar, so a step is about a
        // sixtieth of a second. After 29 more, 59 in all, the screen must still be there.
        rig.Step(29);
        Assert.InRange(bar.FillAmount, 0.49f, 0.51f);
        rig.Step(29);
        Assert.Equal(LoadingSceneBuilder.Name, rig.SceneName);
        // Two steps and not one, which leaves room for rounding in the summed frame times.
        rig.Step(2);
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Empty(rig.Errors);
    }

    /// A window started on the loading screen makes the run's services after its first picture.
    [Fact]
    public void LoadingScene_StartsTheClientsOnceTheServicesAreInAndLeavesNoSooner()
    {
        using var rig = new MenuScene(open: null);
        rig.Engine.Run.Ready = false;
        rig.Engine.LoadSceneNow(LoadingSceneBuilder.Name);

        // More than the full second passes, yet nothing starts and the screen stays, because the
        // services are not ready.
        rig.Engine.Tick(1.5f);
        Assert.False(rig.Stats.IsStarted);
        Assert.DoesNotContain(rig.Ads.Calls, c => c.StartsWith("start "));
        Assert.Equal(LoadingSceneBuilder.Name, rig.SceneName);

        rig.Engine.Run.Ready = true;
        // One short step is enough to start the clients and leave: the time that passed before the
        // services were ready has counted.
        rig.Step();
        Assert.True(rig.Stats.IsStarted);
        Assert.Contains(rig.Ads.Calls, c => c.StartsWith($"start {AdManager.appID} {AdManager.appKey}"));
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void LoadingScene_AFirstFrameOverASecondEmptiesTheBarAndLeavesOnThatFrame()
    {
        using var rig = Loading();
        var bar = Screen(rig).loading!;

        rig.Engine.Tick(1.5f);

        // The bar stops at 0, though 1 - 1.5 would put it below.
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(MainSceneBuilder.Name, rig.SceneName);
        Assert.Equal(1, rig.Log.Lines.Count(l => l == "scene loaded: MainScene"));
    }

    [Fact]
    public void LoadingScene_DotsPulseOutOfStep()
    {
        using var rig = Loading();
        var dots = Screen(rig).points;
        rig.Step();

        // The first dot goes from bottom to full in 0.4 seconds, so one frame moves it by about
        // 0.04. The tolerance of 0.05 absorbs the extra step taken above.
        rig.StepSeconds(0.4f);
        Assert.InRange(dots[0].Alpha, 0f, 0.05f);
        Assert.InRange(dots[1].Alpha, 0.15f, 0.25f);
        rig.StepSeconds(0.4f);
        Assert.InRange(dots[0].Alpha, 0.95f, 1f);
        Assert.InRange(dots[1].Alpha, 0.55f, 0.65f);
    }
}
