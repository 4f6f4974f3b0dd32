/*
 * Runs tag searches on a fresh engine fixture after objects are switched off, retagged, destroyed,
 * unloaded with their scene or moved out of it. Each test builds its own tree, changes it through
 * ordinary object calls and compares the result with the exact list expected, so order counts as
 * well as membership.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// A tag search reads lists kept as objects come and go; it must answer as a walk of the live
/// tree would, whatever happened to an object since it first went live.
public sealed class TagSearchTests
{
    private static GameObject Tagged(string name, string tag = "Zombies") => new(name) { Tag = tag };

    [Fact]
    public void TagSearch_FollowsObjectsThatComeAndGo()
    {
        var f = new EngineFixture();
        var parent = new GameObject("Lane");
        f.Scene.Add(parent);
        var a = parent.AddChild(Tagged("a"));
        var b = parent.AddChild(Tagged("b"));
        var c = parent.AddChild(Tagged("c"));
        Assert.Equal(new[] { a, b, c }, f.Engine.FindAllWithTag("Zombies"));

        b.SetActive(false);
        Assert.Equal(new[] { a, c }, f.Engine.FindAllWithTag("Zombies"));
        // Switched back on, b must return to its place between a and c, not to the end of the
        // list.
        b.SetActive(true);
        Assert.Equal(new[] { a, b, c }, f.Engine.FindAllWithTag("Zombies"));

        // The parent alone is switched off, yet its three children must drop out of the search.
        parent.SetActive(false);
        Assert.Empty(f.Engine.FindAllWithTag("Zombies"));
        Assert.Null(f.Engine.FindWithTag("Zombies"));
        parent.SetActive(true);

        GameObject.Destroy(a);
        // The destroyed object is looked for after one step; nothing is checked between Destroy
        // and that step.
        f.Step();
        Assert.Equal(new[] { b, c }, f.Engine.FindAllWithTag("Zombies"));
        Assert.Same(b, f.Engine.FindWithTag("Zombies"));
    }

    [Fact]
    public void TagSearch_SeesATagChangedWhileLive_AndBack()
    {
        var f = new EngineFixture();
        var a = f.Scene.Add(Tagged("a"));
        a.Tag = "Coins";
        Assert.Empty(f.Engine.FindAllWithTag("Zombies"));
        Assert.Equal(new[] { a }, f.Engine.FindAllWithTag("Coins"));
        a.Tag = "Zombies";
        Assert.Equal(new[] { a }, f.Engine.FindAllWithTag("Zombies"));
        Assert.Empty(f.Engine.FindAllWithTag("Coins"));
    }

    [Fact]
    public void TagSearch_SeesATagChangedWhileSwitchedOff()
    {
        var f = new EngineFixture();
        var a = f.Scene.Add(Tagged("a"));
        a.SetActive(false);
        // The tag changes while the object is off, so its return must put it under the new tag and
        // leave nothing under the old one.
        a.Tag = "Coins";
        a.SetActive(true);
        Assert.Empty(f.Engine.FindAllWithTag("Zombies"));
        Assert.Equal(new[] { a }, f.Engine.FindAllWithTag("Coins"));
    }

    [Fact]
    public void TagSearch_FindsNothingOfAnUnloadedScene()
    {
        var f = new EngineFixture();
        f.Scene.Add(Tagged("a"));
        f.Engine.RegisterScene("Next", _ => { });
        f.Engine.LoadSceneNow("Next");
        Assert.Empty(f.Engine.FindAllWithTag("Zombies"));
    }

    [Fact]
    public void TagSearch_ObjectOutsideAnyScene_IsNotFound()
    {
        var f = new EngineFixture();
        var a = f.Scene.Add(Tagged("a"));
        var holder = new GameObject("Loose");
        // The holder was never added to a scene, so this takes the object out of the scene without
        // destroying it or switching it off.
        a.Transform.SetParent(holder.Transform, false);
        Assert.Empty(f.Engine.FindAllWithTag("Zombies"));
    }
}
