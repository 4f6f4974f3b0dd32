using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// The engine knows whose code runs: a routine or tween a scene's component starts on an object
/// that outlives the scene still runs for that scene, so what it does is known to be a gone
/// screen's; the next scene's own steps run for it.
public class ActingSceneTests
{
    private sealed class Watcher : Component
    {
        public readonly List<(string? Scene, bool Gone)> Seen = new();

        public void Note() => Seen.Add((Engine.ActingScene?.Name, Engine.ActingForAGoneScene));

        protected override void OnUpdate() => Note();
    }

    /// Starts, on the top layer's object, a routine or a tween that notes whose code runs.
    private sealed class Starter : Component
    {
        public Watcher? On;
        public string How = "";

        protected override void OnUpdate()
        {
            Enabled = false;
            if (How == "routine") Engine.Routines.Start(On!.GameObject, Later());
            else Engine.Tweens.Custom(On!.GameObject, 0.1f, _ => { }).OnComplete(On.Note);
            Engine.LoadScene("Next");
        }

        private IEnumerator<Wait> Later()
        {
            yield return Wait.Seconds(0.1f);
            On!.Note();
        }
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("tween")]
    public void CodeStartedByAScene_RunsForItAfterItIsGone_AndTheTopLayersOwnStepsDoNot(string how)
    {
        var f = new EngineFixture();
        f.Engine.RegisterScene("Next", scene => scene.Add(new GameObject("NextRoot")));
        var watcher = f.Engine.TopLayer.Add(new GameObject("Overlay")).AddComponent<Watcher>();
        var starter = f.Add<Starter>("starter");
        starter.On = watcher;
        starter.How = how;
        f.Step(20);

        Assert.Equal("Next", f.Engine.ActiveScene!.Name);
        Assert.Contains(("Empty", true), watcher.Seen);
        Assert.All(watcher.Seen.Where(s => s.Scene != "Empty"), s => Assert.Equal(("TopLayer", false), s));
        Assert.Null(f.Engine.ActingScene);
    }
}
