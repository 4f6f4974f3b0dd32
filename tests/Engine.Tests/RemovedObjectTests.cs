/*
 * Checks that a removed object stays removed, using a template without recycling. Walker starts a
 * tween in its first frame, so the tests step the engine before they remove it. One test then
 * makes many more trees and looks at the old references again; the other lets enough time pass for
 * any leftover work to show itself.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// A template makes a new tree every time, and a removed object is removed for ever: whoever
/// held it across frames still sees it removed after many more trees have been made, and
/// nothing it started (a routine, a tween, a delayed removal) runs again.
public sealed class RemovedObjectTests
{
    private sealed class Walker : Component
    {
        /// <summary>
        /// Null until OnStarted has run, so a test must step a frame before using it.
        /// </summary>
        public Tween? Walk;

        protected override void OnStarted() => Walk = Engine.Tweens.Move(Transform, new Vector3(10, 0, 0), 1f);
    }

    /// <summary>
    /// The function builds a whole new tree for each Instantiate, with Feet one unit below the
    /// root.
    /// </summary>
    private static Template Walkers() => new("Walker", () =>
    {
        var root = new GameObject("Walker") { Tag = "Walkers" };
        root.AddComponent<Walker>();
        root.AddChild(new GameObject("Feet"), new Vector3(0, -1, 0));
        return root;
    });

    [Fact]
    public void HeldReference_ToARemovedTree_ReadsRemovedAfterManyMoreAreMade()
    {
        var f = new EngineFixture();
        var template = Walkers();
        var held = template.Instantiate(f.Engine, new Vector3(1, 2, 0));
        var feet = held.Transform.GetChild(0).GameObject;
        f.Step(2);
        GameObject.Destroy(held);
        f.Step();

        var made = new List<GameObject>();
        for (int i = 0; i < 50; i++)
        {
            var next = template.Instantiate(f.Engine, Vector3.Zero);
            made.Add(next);
            f.Step();
            // Removes every second tree, 25 of the 50, so that new ones are made both after a
            // removal and beside living ones.
            if (i % 2 == 0) GameObject.Destroy(next);
            f.Step();
        }

        // Reads the first child of removed trees as well, so a removed root must keep its
        // children.
        Assert.DoesNotContain(made, o => ReferenceEquals(o, held) || ReferenceEquals(o.Transform.GetChild(0).GameObject, feet));
        Assert.True(held.IsDestroyed);
        Assert.True(feet.IsDestroyed);
        Assert.False(held.ActiveInHierarchy);
        Assert.Null(held.GetComponent<Walker>());
        Assert.DoesNotContain(held, f.Engine.FindAllWithTag("Walkers"));
    }

    [Fact]
    public void NothingARemovedObjectStarted_RunsAfterwards()
    {
        var f = new EngineFixture();
        var obj = Walkers().Instantiate(f.Engine, Vector3.Zero);
        f.Step(2);
        int lateSteps = 0;
        var owner = obj.GetComponent<Walker>()!;
        owner.StartRoutine(Late());
        IEnumerator<Wait> Late()
        {
            yield return Wait.Seconds(0.5f);
            lateSteps++;
        }
        bool walkDone = false;
        owner.Walk!.OnComplete(() => walkDone = true);
        var x = obj.Transform.Position.X;
        // Leaves a delayed removal due for an object that the next line removes at once.
        GameObject.Destroy(obj, 0.3f);
        GameObject.DestroyNow(obj);

        // 90 frames are 1.5 s, past the 0.3 s removal, the 0.5 s wait and the 1 s walk, so each
        // would have shown by now.
        f.Step(90);
        Assert.Equal(0, lateSteps);
        Assert.False(walkDone);
        Assert.False(owner.Walk.IsAlive);
        Assert.Equal(x, obj.Transform.Position.X);
        // Stopped work must also leave the engine's lists, not just stay silent.
        Assert.Equal(0, f.Engine.Routines.Count);
        Assert.Equal(0, f.Engine.Tweens.Count);
        Assert.DoesNotContain(f.Log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
