/*
 * Checks how the layout helpers follow the window's shape, measured against the 1080 x 1920 design
 * size. Each test opens an engine with a given window through Screen, then either asks Utils for
 * the match factor or adds an object carrying a fitting component to the active scene. Some
 * results are due as soon as the object is added or the window resized, others only after a Tick
 * has started the component.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Tests.Services;
using FrameWork;

namespace BulletMatch.Game.Tests.Framework;

public class ScreenFitTests
{
    /// <summary>
    /// Gives an engine with an empty scene loaded, so that ActiveScene is there for tests that add
    /// objects. Without a positive safe width the safe area stays as the resize left it.
    /// </summary>
    private static TestEngine Screen(int w, int h, float safeW = -1, float safeH = -1)
    {
        var rig = new TestEngine();
        var engine = rig.Engine;
        engine.Screen.Resize(w, h);
        if (safeW > 0) engine.Screen.SafeArea = (0, 0, safeW, safeH);
        engine.RegisterScene("S", _ => { });
        engine.LoadSceneNow("S");
        return rig;
    }

    /// <summary>
    /// The design's width over height is 0.5625. 1080 x 2340 gives 0.46, a taller shape, so width
    /// decides (0); 1536 x 2048 gives 0.75 and height decides (1). An equal shape counts as height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void MatchFactor_ScalesWithHeightUnlessTheScreenIsTaller(int w, int h, float expected)
    {
        using var rig = Screen(w, h);
        Assert.Equal(expected, Utils.GetMatchSceenAdjustor());
    }

    [Fact]
    public void MatchFactor_FollowsTheWindowWhenItChangesShape()
    {
        using var rig = Screen(1080, 1920);
        var engine = rig.Engine;
        Assert.Equal(1f, Utils.GetMatchSceenAdjustor());
        engine.Screen.Resize(1080, 2340);
        Assert.Equal(0f, Utils.GetMatchSceenAdjustor());
    }

    [Fact]
    public void MatchScreen_SetsTheScalerOnStartAndRefitsOnResizeEvenWhilePaused()
    {
        using var rig = Screen(1080, 2340);
        var engine = rig.Engine;
        var canvas = new GameObject("canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Starts halfway, a value the component never sets here, so the 0 after the Tick must come
        // from MatchScreen.
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<MatchScreen>();
        engine.ActiveScene!.Add(canvas);
        engine.Tick(1 / 60f);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);

        engine.Pause(PauseCause.WindowFocus);
        // No Tick follows, so the refit has to come from the resize itself and not from a frame
        // update.
        engine.Screen.Resize(1600, 400);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// The ratios are design over window. For 1536 x 2048 they are 1080 / 1536 = 0.703 and 1920 /
    /// 2048 = 0.9375, and the larger one wins.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1f)]
    [InlineData(1536, 2048, 0.9375f)]
    public void MatchAspectRatio_FeedsTheLargerRatioOnCreationAndOnResize(int w, int h, float expected)
    {
        using var rig = Screen(1080, 1920);
        var engine = rig.Engine;
        var obj = new GameObject("bg");
        var fitter = obj.AddComponent<AspectRatioFitter>();
        obj.AddComponent<MatchAspectRatio>();
        engine.ActiveScene!.Add(obj);
        Assert.Equal(1f, fitter.AspectRatio, 4);
        engine.Screen.Resize(w, h);
        Assert.Equal(expected, fitter.AspectRatio, 4);
    }

    [Fact]
    public void MatchSaveArea_TakesTheLossOffBothEnds()
    {
        // The safe area starts at 0 and is 100 of 2000 px short, a loss of 0.05 at one end. The
        // anchors give it up at both, 0.05 and 0.95, which keeps the panel centred.
        using var rig = Screen(1000, 2000, 1000, 1900);
        var engine = rig.Engine;
        var obj = new GameObject("panel");
        var rect = obj.AddComponent<RectTransform>();
        obj.AddComponent<MatchSaveArea>();
        engine.ActiveScene!.Add(obj);
        engine.Tick(1 / 60f);
        Assert.Equal(0f, rect.AnchorMin.X);
        Assert.Equal(0.05f, rect.AnchorMin.Y, 5);
        Assert.Equal(1f, rect.AnchorMax.X);
        Assert.Equal(0.95f, rect.AnchorMax.Y, 5);
    }
}
