using BulletMatch.Engine;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Framework;

/// The tints, dims and veils laid over the game cover the whole window at every shape, not only
/// the design area: in a wide or tall window a dim that stops at the design area's edge leaves
/// the street beside it bright, and a red tint becomes a red column.
public class FullWindowEffectTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var effect in Effects.Keys)
            foreach (var (w, h) in new[] { (540, 960), (360, 1000), (1280, 400), (1920, 1080) })
                data.Add(effect, w, h);
        return data;
    }

    /// How each effect is brought on, in which scene, and whether it stops at the board's top
    /// edge (the death's tint lies over the lane, never over the board).
    private sealed record Effect(string Scene, Func<SceneRig, GameObject> Show, bool LaneOnly = false);

    private static readonly Dictionary<string, Effect> Effects = new()
    {
        ["death tint"] = new("GameScene", rig => On(UIView.Instance!.diemask!), LaneOnly: true),
        ["victory panel's dim"] = new("GameScene", rig => Dim(UIView.Instance!.Advertising[0]!)),
        ["revive panel's dim"] = new("GameScene", rig => Dim(UIView.Instance!.Advertising[1]!)),
        ["air panel's dim"] = new("GameScene", rig => Dim(UIView.Instance!.Advertising[2]!)),
        ["guide's dim"] = new("GameScene", rig => On(Child(On(Child(rig.Find("GuideCanvas"), "NoviceGuide")), "Dim"))),
        ["free-upgrade offer's veil"] = new("MainScene", rig => On(StartGame.Instance!.WeaponUpMask!)),
        ["gold offer's veil"] = new("MainScene", rig => On(StartGame.Instance!.GetColdMask!)),
        ["pause veil"] = new("MainScene", rig =>
        {
            rig.Engine.Pause(PauseCause.WindowFocus);
            return rig.Find("PauseVeil");
        }),
        ["ad video"] = new("MainScene", rig =>
        {
            rig.UseAdNetwork(AdManager.rewardAdGoldInsufficientID);
            AdManager.showRewardVideo(AdManager.rewardAdGoldInsufficientID, () => { });
            rig.PumpAdNetwork();
            return rig.Find("AdVideo");
        }),
    };

    private static GameObject On(GameObject obj)
    {
        obj.SetActive(true);
        return obj;
    }

    private static GameObject Dim(GameObject panel) => Child(On(panel), "Backdrop");

    private static GameObject Child(GameObject parent, params string[] path)
    {
        foreach (var name in path) parent = parent.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;
        return parent;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Effect_CoversTheWholeWindow(string effect, int w, int h)
    {
        var how = Effects[effect];
        using var rig = new SceneRig(how.Scene, newPlayer: effect == "guide's dim", width: w, height: h);
        rig.StepFrames();
        var shown = how.Show(rig);
        rig.StepFrames();

        var items = rig.Engine.Renderer.Build();
        var drawn = items.Where(i => i.Source == shown).ToList();
        Assert.True(drawn.Count == 1, $"the {effect} is drawn {drawn.Count} times");
        var quad = drawn[0];
        Assert.True(quad.X <= 0.5f && quad.X + quad.Width >= w - 0.5f, $"the {effect} spans x {quad.X}..{quad.X + quad.Width} of a {w} px wide window");
        Assert.True(quad.Y <= 0.5f, $"the {effect} starts {quad.Y} px below the window's top");
        if (!how.LaneOnly) Assert.True(quad.Y + quad.Height >= h - 0.5f, $"the {effect} ends {h - quad.Y - quad.Height} px above the window's bottom");
    }
}
