/*
 * Pins down the FrameWork helpers: the delayed routine, the shuffle and random numbers, time
 * stamps, and the Singleton lookup. Tests that need a scene take a fresh engine from NewEngine and
 * tick it by hand at 60 frames a second. Time stamps and singletons are asked for without naming
 * an engine and answer for the one running on the test's thread, so a rig has to exist before the
 * call and be disposed after it.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Tests.Services;
using FrameWork;

namespace BulletMatch.Game.Tests.Framework;

public class FrameworkHelpersTests
{
    /// <summary>
    /// The scene's builder is empty and it is loaded at once, so ActiveScene is set on return and
    /// holds only what the test adds. The caller owns the rig and has to dispose it.
    /// </summary>
    private static TestEngine NewEngine(out Scene scene)
    {
        var rig = new TestEngine();
        var engine = rig.Engine;
        engine.RegisterScene("S", s => { });
        engine.LoadSceneNow("S");
        scene = engine.ActiveScene!;
        return rig;
    }

    private sealed class Owner : Component { }

    [Fact]
    public void DelayToInvokeDo_RunsOnceOnTheFirstFrameAfterItsDelay()
    {
        using var rig = NewEngine(out var scene);
        var engine = rig.Engine;
        var owner = new GameObject("board").AddComponent<Owner>();
        scene.Add(owner.GameObject);
        int calls = 0;
        long start = engine.Clock.FrameCount;
        long firedAt = 0;
        owner.StartRoutine(Utils.DelayToInvokeDo(() => { calls++; firedAt = engine.Clock.FrameCount; }, 0.5f));
        // Half a second is 30 frames, so the action is due on the 30th tick. The 60 ticks after it
        // would show a second run.
        for (int i = 0; i < 90; i++) engine.Tick(1 / 60f);
        Assert.Equal(1, calls);
        Assert.Equal(start + 30, firedAt);
    }

    [Fact]
    public void DelayToInvokeDo_NeverRunsWhenItsOwnerIsGone_AndCannotRestart()
    {
        using var rig = NewEngine(out var scene);
        var engine = rig.Engine;
        var owner = new GameObject("piece").AddComponent<Owner>();
        scene.Add(owner.GameObject);
        int calls = 0;
        owner.StartRoutine(Utils.DelayToInvokeDo(() => calls++, 0.2f));
        // The owner goes before the first tick. The delay is 12 frames, so 30 ticks would surely
        // have shown a call.
        GameObject.Destroy(owner.GameObject);
        for (int i = 0; i < 30; i++) engine.Tick(1 / 60f);
        Assert.Equal(0, calls);

        // Here the routine is driven without an engine. Even a delay of 0 yields once, the second
        // MoveNext ends it, and the third must not run the action again. The counter is still 0
        // from above, so one call reads as 1.
        var routine = Utils.DelayToInvokeDo(() => calls++, 0f);
        Assert.True(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.Equal(1, calls);
        // A C# iterator does not support Reset, so another delay needs another call to
        // DelayToInvokeDo.
        Assert.Throws<NotSupportedException>(() => routine.Reset());
    }

    [Fact]
    public void RandomSort_IsAFreshPermutation_RepeatableFromASeed()
    {
        using var rig = NewEngine(out _);
        var input = new List<int> { 0, 1, 2, 3, 4, 5 };
        Utils.Random.Seed(42);
        var first = Utils.RandomSort(input);
        Utils.Random.Seed(42);
        var second = Utils.RandomSort(input);
        // The shuffle must return a new list: the input keeps its order, and the sorted result
        // equals it, so nothing was lost or doubled.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, input);
        Assert.Equal(first, second);
        Assert.Equal(input, first.OrderBy(x => x));
        Assert.Equal(new[] { 7 }, Utils.RandomSort(new List<int> { 7 }));
        Assert.Empty(Utils.RandomSort(new List<int>()));
    }

    [Fact]
    public void RandomSort_MakesOneDrawPerElement()
    {
        using var rig = NewEngine(out _);
        Utils.Random.Seed(9);
        Utils.RandomSort(new List<int> { 1, 2, 3 });
        int afterShuffle = Utils.GetRandomNumber(0, 1000);
        var reference = new GameRandom(9);
        // The bound shrinks with the elements left: 3, 2, then 1. The last draw belongs to the
        // count too, because the number of draws decides what the same seed gives next.
        reference.Range(0, 3); reference.Range(0, 2); reference.Range(0, 1);
        Assert.Equal(reference.Range(0, 1000), afterShuffle);
    }

    [Theory]
    [InlineData(0.4, "0")]
    [InlineData(1.5, "2")]
    [InlineData(2.5, "2")]
    [InlineData(1766400000.0, "1766400000")]
    public void GetTimeStamp_RoundsHalvesToEven(double seconds, string expected)
    {
        using var rig = new TestEngine();
        // The time stamp is read from the engine's replaceable clock. The inputs 1.5 and 2.5 both
        // give 2, where rounding halves up would turn the second into 3.
        rig.Engine.Services.UtcNow = () => DateTime.UnixEpoch.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));
        Assert.Equal(expected, Utils.GetTimeStamp());
    }

    /// <summary>
    /// Stamps beyond int.MaxValue wrap round instead of failing or sticking at the limit:
    /// 2147483648 gives int.MinValue and the next second one more, so neighbouring seconds still
    /// get different seeds.
    /// </summary>
    [Theory]
    [InlineData("1766400000", 1766400000)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)]
    [InlineData("2147483649", int.MinValue + 1)]
    public void SeedFromTimeStamp_KeepsChangingAfter2038(string stamp, int seed) =>
        Assert.Equal(seed, Utils.SeedFromTimeStamp(stamp));

    [Fact]
    public void GetRandomNumber_StaysBelowItsBound()
    {
        using var rig = NewEngine(out _);
        var draws = Enumerable.Range(0, 2000).Select(_ => Utils.GetRandomNumber(0, 6)).ToList();
        Assert.DoesNotContain(6, draws);
        // With 2000 draws over six values, the chance that a fair draw misses one is negligible,
        // so this does not depend on a seed.
        Assert.Equal(6, draws.Distinct().Count());
    }

    private sealed class Guide : Singleton<Guide> { }

    [Fact]
    public void Singleton_FindsTheSceneInstance_AndSearchesAgainWhenMissing()
    {
        using var rig = NewEngine(out var scene);
        var engine = rig.Engine;
        // Asking before the guide exists matters: the empty answer must not be remembered, or the
        // next lookup would miss it.
        Assert.Null(Guide.Instance);
        var guide = new GameObject("guide").AddComponent<Guide>();
        scene.Add(guide.GameObject);
        Assert.Same(guide, Guide.Instance);
        GameObject.Destroy(guide.GameObject);
        engine.Tick(1 / 60f);
        Assert.Null(Guide.Instance);
    }

    private sealed class Hint : Singleton<Hint> { }

    [Fact]
    public void Singleton_FindsTheFirstActiveOne_OfTheEngineRunningNow()
    {
        using var rig = NewEngine(out var scene);
        var engine = rig.Engine;
        var hidden = new GameObject("hidden").AddComponent<Hint>();
        // It is switched off before it joins the scene, and it joins first, so a search that
        // ignored the active state would return it.
        hidden.GameObject.SetActive(false);
        var shown = new GameObject("shown").AddComponent<Hint>();
        var later = new GameObject("later").AddComponent<Hint>();
        scene.Add(hidden.GameObject);
        scene.Add(shown.GameObject);
        scene.Add(later.GameObject);
        // A second engine, the one running on this thread now, with no Hint of its own: it
        // answers for itself, not with the first engine's.
        using var second = NewEngine(out _);
        Assert.Null(Hint.Instance);
        // Ticking the first engine makes it the running one on this thread again, so the lookup
        // turns back to its scene.
        engine.Tick(1 / 60f);

        Assert.Same(shown, Hint.Instance);
        GameObject.Destroy(shown.GameObject);
        engine.Tick(1 / 60f);
        Assert.Same(later, Hint.Instance);
        hidden.GameObject.SetActive(true);
        // Switching on an earlier object does not displace the one already found. Only when that
        // one is destroyed does a new search reach the first in order.
        Assert.Same(later, Hint.Instance);
        GameObject.Destroy(later.GameObject);
        engine.Tick(1 / 60f);
        Assert.Same(hidden, Hint.Instance);
        // An engine that is done lets go of its objects.
        engine.Shutdown();
        Assert.True(hidden.GameObject.IsDestroyed);
        Assert.Null(Hint.Instance);
    }
}
