using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// A recycling template hands a destroyed tree out again exactly as it was built, and nothing
/// of its old life (a routine, a tween, a delayed destroy, a part moved away) reaches the new.
public sealed class RecyclingTests
{
    private sealed class Walker : Component
    {
        public int Hits;
        public int Created;
        public readonly List<string> Seen = new();
        public Tween? Walk;

        protected override void OnCreated() => Created++;
        protected override void OnStarted() => Walk = Engine.Tweens.Move(Transform, new Vector3(10, 0, 0), 1f);
    }

    private static Template Walkers() => new("Walker", () =>
    {
        var root = new GameObject("Walker") { Tag = "Walkers" };
        root.AddComponent<Walker>();
        root.AddChild(new GameObject("Feet"), new Vector3(0, -1, 0));
        return root;
    }) { Recycles = true };

    [Fact]
    public void DestroyedTree_ComesBackAsBuilt_AndLivesAgain()
    {
        var f = new EngineFixture();
        var template = Walkers();
        var first = template.Instantiate(f.Engine, new Vector3(1, 2, 0));
        f.Step(2);
        var walker = first.GetComponent<Walker>()!;
        walker.Hits = 7;
        walker.Seen.Add("heroine");
        first.Name = "renamed";
        first.AddComponent<Camera>();
        first.AddChild(new GameObject("Added"));
        first.Transform.LocalScale = new Vector3(3, 3, 1);

        GameObject.Destroy(first);
        f.Step();
        Assert.Equal(1, template.SpareCount);

        var again = template.Instantiate(f.Engine, new Vector3(5, 0, 0));
        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal("Walker", again.Name);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
        Assert.Null(again.GetComponent<Camera>());
        Assert.Equal(["Feet"], again.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(5, -1, 0), again.Transform.GetChild(0).Position);
        Assert.Same(walker, again.GetComponent<Walker>());
        Assert.Equal(0, walker.Hits);
        Assert.Empty(walker.Seen);
        Assert.Equal(1, walker.Created);
        Assert.Same(again, f.Engine.FindWithTag("Walkers"));

        // It walks its new way from its new place, started afresh.
        f.Step(1 + 60);
        Assert.Equal(10, again.Transform.Position.X, 3);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingOfTheOldLife_ReachesTheNew()
    {
        var f = new EngineFixture();
        var template = Walkers();
        var obj = template.Instantiate(f.Engine, Vector3.Zero);
        f.Step(2);
        int lateSteps = 0;
        var owner = obj.GetComponent<Walker>()!;
        owner.StartRoutine(Late());
        IEnumerator<Wait> Late()
        {
            yield return Wait.Seconds(0.5f);
            lateSteps++;
        }
        bool oldTweenDone = false;
        owner.Walk!.OnComplete(() => oldTweenDone = true);
        // Destroyed at once, with a later destroy of the same life still due.
        GameObject.Destroy(obj, 0.3f);
        GameObject.DestroyNow(obj);
        f.Step();

        var again = template.Instantiate(f.Engine, Vector3.Zero);
        Assert.Same(obj, again);
        f.Step(90);
        Assert.False(again.IsDestroyed);
        Assert.Equal(0, lateSteps);
        Assert.False(oldTweenDone);
        Assert.Equal(10, again.Transform.Position.X, 3);
    }

    [Fact]
    public void TreesThatDoNotEndWhole_AreNotReused()
    {
        var f = new EngineFixture();
        var template = Walkers();

        // A part moved out before the end lives on elsewhere.
        var moved = template.Instantiate(f.Engine, Vector3.Zero);
        var feet = moved.Transform.GetChild(0).GameObject;
        f.Scene.Add(feet);
        GameObject.Destroy(moved);
        // One destroyed with its parent is gone with the parent, not handed back.
        var holder = new GameObject("Holder");
        f.Scene.Add(holder);
        template.Instantiate(holder.Transform);
        GameObject.Destroy(holder);
        f.Step(2);

        Assert.Equal(0, template.SpareCount);
        Assert.False(feet.IsDestroyed);
        Assert.NotSame(moved, template.Instantiate(f.Engine, Vector3.Zero));

        // A scene unloading takes its trees with it.
        template.Instantiate(f.Engine, Vector3.Zero);
        f.Engine.LoadSceneNow("Empty");
        Assert.Equal(0, template.SpareCount);
    }
}
