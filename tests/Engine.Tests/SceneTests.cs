/*
 * Checks how the engine swaps scenes, builds trees from templates, ties objects to their engine,
 * orders scene roots and draws random numbers. Each engine test makes its own EngineFixture, whose
 * active scene is "Empty", so nothing carries over between tests. Small private components act
 * from inside engine callbacks and record what they saw, and the test reads that afterwards. A
 * scene load is only requested by LoadScene; the tests must call Step before the new scene, or the
 * log line of a refused load, can be checked.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class SceneTests
{
    private sealed class Loader : Component
    {
        public string Target = "";
        public bool SawSelfAfterRequest;
        protected override void OnUpdate()
        {
            Engine.LoadScene(Target);
            // Looks itself up by name right after the request, in the same update: a hit proves
            // that the old scene was still standing when LoadScene returned.
            SawSelfAfterRequest = Engine.Find(Name) != null;
        }
    }

    [Fact]
    public void LoadScene_HappensAtTheEndOfTheFrame_AndTheTopLayerStays()
    {
        var f = new EngineFixture();
        f.Engine.RegisterScene("Next", scene => scene.Add(new GameObject("NextRoot")));
        var keeper = f.Engine.TopLayer.Add(new GameObject("Overlay"));
        var loader = f.Add<Loader>("loader");
        loader.Target = "Next";
        // One step covers both halves: the update that asks for the load and the swap that ends
        // the same frame.
        f.Step();
        Assert.True(loader.SawSelfAfterRequest);
        Assert.Equal("Next", f.Engine.ActiveScene!.Name);
        Assert.True(loader.GameObject.IsDestroyed);
        Assert.NotNull(f.Engine.Find("NextRoot"));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, f.Engine.Find("Overlay"));
    }

    private sealed class BackToMenu : Component
    {
        /// <summary>
        /// Runs while the load of "Next" tears the old scene down, so this request arrives in the
        /// middle of another load.
        /// </summary>
        protected override void OnDestroyed() => Engine.LoadScene("Empty");
    }

    [Fact]
    public void LoadSceneFromATeardownStep_IsIgnoredWithALogLine()
    {
        var f = new EngineFixture();
        f.Engine.RegisterScene("Next", scene => scene.Add(new GameObject("NextRoot")));
        f.Add<BackToMenu>();
        f.Engine.LoadScene("Next");
        // The second step gives a wrongly queued load of "Empty" a frame to take effect, which the
        // scene name below would then show.
        f.Step(2);
        Assert.Equal("Next", f.Engine.ActiveScene!.Name);
        Assert.True(f.Log.Contains("scene load of \"Empty\" ignored"));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndTheSceneStays()
    {
        var f = new EngineFixture();
        // An unknown name does not throw here; the refusal shows only in the log, and the active
        // scene is kept.
        f.Engine.LoadScene("Nowhere");
        f.Step();
        Assert.Equal("Empty", f.Engine.ActiveScene!.Name);
        Assert.True(f.Log.Contains("no scene named \"Nowhere\""));
    }

    [Fact]
    public void Template_BuildsAFreshTreeEachTime()
    {
        var f = new EngineFixture();
        var parent = f.Scene.Add(new GameObject("board"));
        // The builder runs anew for each Instantiate, so the two pieces share neither root nor
        // label.
        var template = new Template("piece", () =>
        {
            var root = new GameObject("piece");
            root.AddChild(new GameObject("label"));
            return root;
        });
        var one = template.Instantiate(parent.Transform, new System.Numerics.Vector3(1, 2, 0));
        var two = template.Instantiate(parent.Transform);
        Assert.NotSame(one, two);
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), one.Transform.Position);
        Assert.Equal("label", one.Transform.GetChild(0).GameObject.Name);
    }

    private sealed class Probe : Component
    {
        public GameEngine? SeenAtCreation;
        /// <summary>
        /// Reads Engine during creation, so the test also proves that the object is already tied to
        /// its engine by then.
        /// </summary>
        protected override void OnCreated() => SeenAtCreation = Engine;
    }

    [Fact]
    public void EnginesSideBySide_EachObjectReachesItsOwn()
    {
        var first = new EngineFixture();
        var second = new EngineFixture();
        var template = new Template("probe", () =>
        {
            var obj = new GameObject("probe");
            obj.AddComponent<Probe>();
            return obj;
        });

        // The second engine was made last; an object of the first still finds the first.
        var probe = template.Instantiate(first.Scene, new System.Numerics.Vector3(3, 0, 0)).GetComponent<Probe>()!;
        Assert.Same(first.Engine, probe.SeenAtCreation);
        Assert.Contains(probe.GameObject, first.Scene.Roots);
        Assert.Equal(3, probe.Transform.Position.X);
        var other = template.Instantiate(second.Engine, default).GetComponent<Probe>()!;
        Assert.Same(second.Engine, other.SeenAtCreation);

        var loose = new GameObject("loose").AddComponent<Probe>();
        // Outside a scene the Engine property throws instead of returning null.
        var error = Assert.Throws<InvalidOperationException>(() => loose.Engine);
        Assert.Contains("not in a scene", error.Message);
    }

    [Fact]
    public void ObjectMovedOutOfItsScene_IsSwitchedOffByItsOwnEngine()
    {
        var f = new EngineFixture();
        // Made last, so it is the one running on this thread: it must not be the one asked.
        _ = new EngineFixture();
        var obj = f.Scene.Add(new GameObject("walker"));
        var routine = obj.AddComponent<Probe>().StartRoutine(Forever());
        // The new parent was never added to a scene, so this takes the walker out of its own. No
        // Step follows: the routine must already be stopped when SetParent returns.
        obj.Transform.SetParent(new GameObject("loose").Transform);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Never ends by itself, so a routine running it can only stop because something stopped it.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(1);
    }

    [Fact]
    public void SiblingIndex_OfARootObject_OrdersTheSceneRoots()
    {
        var f = new EngineFixture();
        var coin = f.Scene.Add(new GameObject("coin"));
        var street = f.Scene.Add(new GameObject("street"));
        coin.Transform.SetAsLastSibling();
        // Counted from the end, so roots that the fixture may hold itself do not matter.
        Assert.Equal(f.Scene.Roots.Count - 1, coin.Transform.GetSiblingIndex());
        street.Transform.SetSiblingIndex(0);
        Assert.Same(street, f.Scene.Roots[0]);
    }

    [Fact]
    public void Random_SameSeedSameDraws_AndRangeIsHalfOpen()
    {
        var a = new GameRandom(1234);
        var b = new GameRandom(1234);
        var drawsA = Enumerable.Range(0, 100).Select(_ => a.Range(0, 6)).ToArray();
        var drawsB = Enumerable.Range(0, 100).Select(_ => b.Range(0, 6)).ToArray();
        Assert.Equal(drawsA, drawsB);
        Assert.All(drawsA, d => Assert.InRange(d, 0, 5));
        // All six values, 0 to 5, must turn up in the 100 draws; the fixed seed makes the outcome
        // the same on every run.
        Assert.Equal(6, drawsA.Distinct().Count());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
    }
}
