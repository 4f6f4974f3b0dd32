/*
 * Steps the engine a counted number of frames and checks when waits, routines and tweens take
 * effect. Sixty steps of the fixture make one second, so a time in seconds times 60 gives the
 * frame a result is due on. Most checks look one frame before that point and again on it, or run
 * well past it to show that nothing more happens. The small components below start routines and
 * record in a field how far these got.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class TimingTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays -1 until the routine gets past its wait, then holds the frame that happened on.
        /// </summary>
        public long FiredAt = -1;
        public float Seconds;
        /// <summary>
        /// An iterator body does not run when it is called, so Seconds is read only once the
        /// routine is first advanced. Set it before StartRoutine.
        /// </summary>
        public IEnumerator<Wait> Run()
        {
            yield return Wait.Seconds(Seconds);
            FiredAt = Engine.Clock.FrameCount;
        }
    }

    /// <summary>
    /// The expected frame is seconds times 60, such as 0.2 * 60 = 12. As floats, 0.1f and 0.2f lie
    /// slightly above their decimal values, so these rows also check that rounding does not cost an
    /// extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.0f, 60)]
    [InlineData(0.2f, 12)]
    [InlineData(0.1f, 6)]
    public void Wait_FiresOnTheFirstFrameAfterItsTime(float seconds, int frames)
    {
        var f = new EngineFixture();
        var w = f.Add<Waiter>();
        w.Seconds = seconds;
        long start = f.Engine.Clock.FrameCount;
        w.StartRoutine(w.Run());
        f.Step(frames - 1);
        Assert.Equal(-1, w.FiredAt);
        f.Step();
        Assert.Equal(start + frames, w.FiredAt);
    }

    [Fact]
    public void SixtyFrames_MakeOneSecond()
    {
        var f = new EngineFixture();
        double t0 = f.Engine.Clock.Time;
        f.Step(60);
        // Compared to six decimals, which leaves room for the rounding of sixty added frame times.
        Assert.Equal(1.0, f.Engine.Clock.Time - t0, 6);
    }

    [Fact]
    public void Wait_CountsScaledTime()
    {
        var f = new EngineFixture();
        var w = f.Add<Waiter>();
        w.Seconds = 0.5f;
        w.StartRoutine(w.Run());
        // At scale 0 the hundred frames add nothing to the wait, so the full 0.5 seconds, or 30
        // frames, are still due once the scale is 1 again.
        f.Engine.Clock.TimeScale = 0;
        f.Step(100);
        Assert.Equal(-1, w.FiredAt);
        f.Engine.Clock.TimeScale = 1;
        f.Step(30);
        Assert.NotEqual(-1, w.FiredAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_StopsWithItsOwner(bool destroy)
    {
        var f = new EngineFixture();
        var w = f.Add<Waiter>();
        w.Seconds = 0.5f;
        w.StartRoutine(w.Run());
        f.Step(10);
        if (destroy) GameObject.Destroy(w.GameObject);
        else w.GameObject.SetActive(false);
        // Ten of the 30 frames have passed, so 60 more go well beyond the moment the wait would
        // have ended.
        f.Step(60);
        Assert.Equal(-1, w.FiredAt);
        // A count of 0 shows that the routine was dropped, not merely held back while its owner is
        // inactive.
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    private sealed class Watcher : Component
    {
        public bool Reached;
        public IEnumerator<Wait> WaitForTarget(Func<bool> condition)
        {
            yield return Wait.Until(condition);
            Reached = true;
        }
    }

    [Fact]
    public void Routine_WhoseWaitConditionThrows_IsLoggedAndStopped_AndTheFrameGoesOn()
    {
        var f = new EngineFixture();
        var bad = f.Add<Watcher>("bad");
        var good = f.Add<Watcher>("good");
        // The failing routine is started first, so an exception that cut the frame short could
        // show up as `good` never being reached.
        bad.StartRoutine(bad.WaitForTarget(() => throw new InvalidOperationException("no target")));
        good.StartRoutine(good.WaitForTarget(() => true));
        f.Step();
        Assert.True(good.Reached);
        Assert.False(bad.Reached);
        Assert.Contains(f.Log.Lines, l => l.Contains("no target") && l.Contains("routine of 'bad'"));
        // One routine ran to its end and the other was stopped by its exception, so neither may
        // remain.
        Assert.Equal(0, f.Engine.Routines.Count);
    }

    [Fact]
    public void Tween_ReachesItsTargetOnTime_AndCallsBackOnce()
    {
        var f = new EngineFixture();
        var obj = new GameObject("piece");
        f.Scene.Add(obj);
        int calls = 0;
        f.Engine.Tweens.LocalMove(obj.Transform, new Vector3(140, 0, 0), 0.5f).OnComplete(() => calls++);
        // 0.5 seconds are 30 frames: after 29 the piece is still short of 140, and the next step
        // must land on it exactly, without rounding error.
        f.Step(29);
        Assert.NotEqual(140f, obj.Transform.LocalPosition.X);
        Assert.Equal(0, calls);
        f.Step();
        Assert.Equal(140f, obj.Transform.LocalPosition.X);
        // Runs on for as long again, so a callback repeated after the end would be counted.
        f.Step(30);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Tween_DiesWithItsTarget_WithoutCallingBack()
    {
        var f = new EngineFixture();
        var obj = new GameObject("piece");
        f.Scene.Add(obj);
        int calls = 0;
        f.Engine.Tweens.LocalMove(obj.Transform, Vector3.One, 0.5f).OnComplete(() => calls++);
        f.Step(5);
        GameObject.Destroy(obj);
        f.Step(60);
        Assert.Equal(0, calls);
        Assert.Equal(0, f.Engine.Tweens.Count);
    }

    /// <summary>
    /// One leg takes 30 frames: alpha is 0 at frame 30 and back at 1 at frame 60. The 15 paused
    /// frames must not count, so 15 frames after Play the next linear leg is halfway, at 0.5.
    /// </summary>
    [Fact]
    public void Yoyo_GoesThereAndBack_AndPauses()
    {
        var f = new EngineFixture();
        var obj = new GameObject("dot");
        obj.AddComponent<RectTransform>();
        var image = obj.AddComponent<Image>();
        f.Scene.Add(obj);
        var tween = f.Engine.Tweens.Fade(image, 0f, 0.5f).Yoyo().SetEase(Ease.Linear);
        f.Step(30);
        Assert.Equal(0f, image.Alpha, 3);
        f.Step(30);
        Assert.Equal(1f, image.Alpha, 3);
        tween.Pause();
        f.Step(15);
        Assert.Equal(1f, image.Alpha, 3);
        tween.Play();
        f.Step(15);
        Assert.Equal(0.5f, image.Alpha, 2);
    }

    [Fact]
    public void Reveal_ShowsATagAsOneStep()
    {
        var f = new EngineFixture();
        var obj = new GameObject("label");
        var text = obj.AddComponent<Text>();
        f.Scene.Add(obj);
        f.Engine.Tweens.Reveal(text, "<color=#ff0000>ab</color>c", 0.5f);
        // The five steps are the opening tag, a, b, the closing tag and c.
        Assert.Equal(5, text.StepCount);
        Assert.Equal("", text.VisibleText);
        f.Step(12); // 2 of 5 steps: the tag and "a"
        Assert.Equal("a", text.VisibleText);
        Assert.Equal(new Color(1, 0, 0), text.Runs[0].Color);
        f.Step(18);
        Assert.Equal("abc", text.VisibleText);
    }
}
