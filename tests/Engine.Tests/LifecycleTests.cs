/*
 * Checks the order in which the engine calls a component's steps, and how objects are found, moved
 * and destroyed. The tests build objects in the fixture's scene, step whole frames and compare the
 * calls that small recording components noted. Created and enabled have run by the time an object
 * is in the scene; started and update wait for a frame. Destroy waits for the end of a frame,
 * while DestroyNow acts at once, and the last tests change the tree from inside a disabled or
 * destroyed step.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so all recorders in a test write to one list in call order. xUnit runs the tests
        /// of one class one after another, and each test that uses recorders first puts in a fresh
        /// list.
        /// </summary>
        public static List<string> Calls = new();
        public string Tag = "";
        public bool ThrowOnUpdate;
        protected override void OnCreated() => Calls.Add(Tag + ":created");
        protected override void OnEnabled() => Calls.Add(Tag + ":enabled");
        protected override void OnStarted() => Calls.Add(Tag + ":started");
        protected override void OnUpdate()
        {
            // Noted before the throw, so a failing update still shows in the list.
            Calls.Add(Tag + ":update");
            if (ThrowOnUpdate) throw new InvalidOperationException("boom");
        }
        protected override void OnDisabled() => Calls.Add(Tag + ":disabled");
        protected override void OnDestroyed() => Calls.Add(Tag + ":destroyed");
    }

    [Fact]
    public void Steps_RunInDocumentedOrder()
    {
        var f = new EngineFixture();
        Recorder.Calls = new();
        var obj = new GameObject("a");
        obj.AddComponent(new Recorder { Tag = "a" });
        f.Scene.Add(obj);
        Assert.Equal(new[] { "a:created", "a:enabled" }, Recorder.Calls);
        f.Step();
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:update" }, Recorder.Calls);
        Recorder.Calls.Clear();
        // Disabling takes effect at once, and the frame that follows adds no update. Turning the
        // object on again gives enabled but no second started.
        obj.SetActive(false);
        f.Step();
        obj.SetActive(true);
        GameObject.Destroy(obj);
        Assert.False(obj.IsDestroyed); // destroys wait for the end of the frame
        // The object is still live in this frame, so it updates once more before it is disabled
        // and destroyed.
        f.Step();
        Assert.Equal(new[] { "a:disabled", "a:enabled", "a:update", "a:disabled", "a:destroyed" }, Recorder.Calls);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Update_FollowsCreationOrder_AndSurvivesAThrowingComponent()
    {
        var f = new EngineFixture();
        Recorder.Calls = new();
        foreach (var tag in new[] { "x", "y", "z" })
        {
            var obj = new GameObject(tag);
            obj.AddComponent(new Recorder { Tag = tag, ThrowOnUpdate = tag == "y" });
            f.Scene.Add(obj);
        }
        // The first frame also makes the started calls; clearing after it leaves only updates to
        // compare.
        f.Step();
        Recorder.Calls.Clear();
        f.Step();
        // The exception from y is caught and logged with its component and step, so z still gets
        // its turn.
        Assert.Equal(new[] { "x:update", "y:update", "z:update" }, Recorder.Calls);
        Assert.Contains(f.Log.Lines, l => l.Contains("boom") && l.Contains("Recorder.OnUpdate"));
    }

    [Fact]
    public void ComponentsAddedDuringAFrame_StartOnTheNextFrame()
    {
        var f = new EngineFixture();
        Recorder.Calls = new();
        var spawner = f.Add<Spawner>();
        f.Step();
        // The child joined in the middle of frame 1: it is created and enabled there, but waits
        // for frame 2 to start and update.
        Assert.Equal(new[] { "late:created", "late:enabled" }, Recorder.Calls);
        f.Step();
        Assert.Equal(new[] { "late:created", "late:enabled", "late:started", "late:update" }, Recorder.Calls);
    }

    private sealed class Spawner : Component
    {
        private bool _done;
        protected override void OnUpdate()
        {
            if (_done) return;
            // Without this flag each frame would add another "late" object and the second list
            // would hold its calls too.
            _done = true;
            var obj = new GameObject("late");
            obj.AddComponent(new Recorder { Tag = "late" });
            GameObject.AddChild(obj);
        }
    }

    [Fact]
    public void Find_SeesActiveObjectsOnly()
    {
        var f = new EngineFixture();
        var a = new GameObject("Hero") { Tag = "Zombies" };
        var hidden = new GameObject("Hidden") { Tag = "Zombies" };
        a.AddChild(hidden);
        f.Scene.Add(a);
        hidden.SetActive(false);
        Assert.Same(a, f.Engine.Find("Hero"));
        Assert.Null(f.Engine.Find("Hidden"));
        Assert.Equal(new[] { a }, f.Engine.FindAllWithTag("Zombies"));
        // Being inactive hides the child from searches but does not take it out of the tree.
        Assert.Same(a.Transform, a.Transform.GetChild(0).Parent);
    }

    [Fact]
    public void DelayedDestroy_HappensAfterItsTime()
    {
        var f = new EngineFixture();
        var obj = new GameObject("coin");
        f.Scene.Add(obj);
        GameObject.Destroy(obj, 1.5f);
        // At 1/60 s a frame, 1.5 s is 90 frames; after 89 only about 1.483 s have passed.
        f.Step(89);
        Assert.False(obj.IsDestroyed);
        f.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void MainThreadQueue_RunsOnlyWhatWasQueuedWhenTheFrameBegan()
    {
        var f = new EngineFixture();
        var ran = new List<int>();
        // The inner action is posted while the queue is being run, so it belongs to the next
        // frame. An action that keeps posting itself therefore cannot hold up a frame.
        f.Engine.MainThread.Post(() => { ran.Add(1); f.Engine.MainThread.Post(() => ran.Add(2)); });
        // A throwing action is logged and breaks neither the frame nor the queue: 2 still runs in
        // the next one.
        f.Engine.MainThread.Post(() => throw new InvalidOperationException("bad report"));
        f.Step();
        Assert.Equal(new[] { 1 }, ran);
        Assert.True(f.Log.Contains("bad report"));
        f.Step();
        Assert.Equal(new[] { 1, 2 }, ran);
    }

    [Fact]
    public void SetParentNull_KeepsTheObjectLiveAtItsSceneRoot()
    {
        var f = new EngineFixture();
        Recorder.Calls = new();
        var zombie = f.Scene.Add(new GameObject("zombie"));
        var coin = new GameObject("coin");
        coin.AddComponent(new Recorder { Tag = "coin" });
        zombie.AddChild(coin);
        f.Step();
        Recorder.Calls.Clear();
        coin.Transform.SetParent(null);
        f.Step();
        // An update alone, with no disabled or enabled around it, shows that the move never took
        // coin out of play.
        Assert.Equal(new[] { "coin:update" }, Recorder.Calls);
        Assert.Contains(coin, f.Scene.Roots);
        // Loading another scene destroys coin, which shows that it still belonged to the old
        // scene.
        f.Engine.LoadSceneNow("Empty");
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// Destroys its parent from inside its own teardown, at the step named in Step, so that a
    /// teardown is entered again while it is still running. It must sit on an object that has a
    /// parent.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        public string Step = "";
        public List<string> Calls = new();
        protected override void OnDisabled()
        {
            Calls.Add("disabled");
            if (Step == "disabled") GameObject.DestroyNow(Transform.Parent!.GameObject);
        }
        protected override void OnDestroyed()
        {
            Calls.Add("destroyed");
            if (Step == "destroyed") GameObject.DestroyNow(Transform.Parent!.GameObject);
        }
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void DestroyNowFromATeardownStep_TearsEachObjectDownOnce(string step)
    {
        var f = new EngineFixture();
        var zombie = f.Scene.Add(new GameObject("zombie"));
        var part = new GameObject("part");
        var destroyer = part.AddComponent(new SelfDestroyer { Step = step });
        zombie.AddChild(part);
        f.Step();
        GameObject.DestroyNow(zombie);
        // One call of each, though DestroyNow reached zombie twice, the second time from inside
        // the first.
        Assert.Equal(new[] { "disabled", "destroyed" }, destroyer.Calls);
        Assert.True(zombie.IsDestroyed);
        Assert.True(part.IsDestroyed);
    }

    private sealed class DisableHook : Component
    {
        /// <summary>
        /// Runs in the middle of turning a tree off, so it can change that tree before the rest of
        /// it is reached.
        /// </summary>
        public Action? Then;
        protected override void OnDisabled() => Then?.Invoke();
    }

    [Theory]
    [InlineData("panel back on")]
    [InlineData("coin to the pool")]
    public void DisabledStepThatPutsAnObjectBackInPlay_LeavesItsComponentsOn(string what)
    {
        var f = new EngineFixture();
        Recorder.Calls = new();
        var pool = f.Scene.Add(new GameObject("pool"));
        var panel = new GameObject("panel");
        panel.AddComponent(new Recorder { Tag = "panel" });
        var slot = new GameObject("slot");
        var hook = slot.AddComponent<DisableHook>();
        // The slot goes in ahead of coin so that its hook runs before coin's turn to be disabled
        // comes.
        panel.AddChild(slot);
        var coin = new GameObject("coin");
        coin.AddComponent(new Recorder { Tag = "coin" });
        panel.AddChild(coin);
        f.Scene.Add(panel);
        // Either way coin is back in play when its turn comes: under a panel that is on again, or
        // under the active pool.
        hook.Then = what == "panel back on" ? () => panel.SetActive(true) : () => coin.Transform.SetParent(pool.Transform);
        f.Step();
        Recorder.Calls.Clear();
        panel.SetActive(false);
        f.Step();
        Assert.DoesNotContain("coin:disabled", Recorder.Calls);
        Assert.Contains("coin:update", Recorder.Calls);
        // In the pool case the panel stays off and only coin goes on updating.
        Assert.Equal(what == "panel back on", Recorder.Calls.Contains("panel:update"));
    }
}
