/*
 * Checks what stops and what goes on while the engine is paused. Under a full-screen ad the scene
 * and its clock stop but the top layer runs on unscaled time; with the window away the top layer
 * stops too and an object named PauseVeil covers the screen. Causes add up, and the game resumes
 * when the last of them ends. World builds a scene object and a top-layer object to compare, and
 * Probe notes the pointer calls that a piece receives.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class PauseTests
{
    /// Counts its updates, the seconds its routine waited and the frames its animator ran.
    private sealed class Ticker : Component
    {
        /// <summary>
        /// Wakes goes up once for each full wait of 0.1 s, so it shows whether routines move on.
        /// </summary>
        public int Updates, Wakes;
        public float UnscaledSeen;
        protected override void OnStarted() => StartRoutine(Every(0.1f));
        protected override void OnUpdate()
        {
            Updates++;
            // Summed only in frames where this component updates, so a stopped layer adds nothing,
            // whatever the real time.
            UnscaledSeen += Engine.Clock.UnscaledDeltaTime;
        }
        private IEnumerator<Wait> Every(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Wakes++;
            }
        }
    }

    /// <summary>
    /// Keeps the pointer calls in the order they arrive, in a list that the test owns.
    /// </summary>
    private sealed class Probe(List<string> log) : Component, IPointerTarget
    {
        void IPointerTarget.OnPointerEnter() => log.Add("enter");
        void IPointerTarget.OnPointerExit() => log.Add("exit");
        void IPointerTarget.OnPointerDown() => log.Add("down");
        void IPointerTarget.OnPointerUp() => log.Add("up");
        void IPointerTarget.OnPointerClick() => log.Add("click");
    }

    /// <summary>
    /// Sets going everything a pause may stop: updates, a routine, an animator and a tween, with a
    /// second Ticker in the top layer. Its two steps matter to the callers, who count from 2
    /// updates and 2 * Dt of unscaled time.
    /// </summary>
    private static (EngineFixture F, Ticker Scene, Ticker Top, Animator Animator) World()
    {
        var f = new EngineFixture();
        var scene = f.Add<Ticker>("scene");
        var animator = scene.GameObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Walk", 1f, true));
        animator.Play("Walk");
        var top = new GameObject("overlay").AddComponent<Ticker>();
        f.Engine.TopLayer.Add(top.GameObject);
        f.Engine.Tweens.LocalMove(scene.Transform, new Vector3(10, 0, 0), 1f);
        f.Step(2);
        return (f, scene, top, animator);
    }

    [Theory]
    [InlineData(PauseCause.WindowFocus)]
    [InlineData(PauseCause.Minimised)]
    [InlineData(PauseCause.FullScreenAd)]
    public void Pause_LiftsAHeldFingerWithUpThenExitAndNoClick(PauseCause cause)
    {
        var f = new EngineFixture();
        var log = new List<string>();
        var piece = f.Box(f.Canvas(), "piece", Vector2.Zero, new Vector2(200, 200));
        piece.AddComponent(new Probe(log));
        f.Step();
        f.Engine.Input.Press(f.Engine.ScreenPointOf(piece));
        // A press reaches the piece in a frame, so this step gives enter and down before the
        // pause.
        f.Step();

        // Lifts the finger within the call: up and exit are in the list with no step in between.
        f.Engine.Pause(cause);

        Assert.Equal(new[] { "enter", "down", "up", "exit" }, log);
        Assert.Equal(0, f.Engine.Input.TouchCount);
        // The release that comes later, after the focus is back, finds nothing held.
        f.Engine.Resume(cause);
        f.Engine.Input.Release(f.Engine.ScreenPointOf(piece));
        f.Step();
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void FullScreenAd_StopsTheSceneWhileTheTopLayerRunsOnUnscaledTime()
    {
        var (f, scene, top, animator) = World();
        var moving = scene.GameObject;
        // The tuple takes its item names from the members, hence before.Updates and before.Wakes
        // below. One comparison then covers updates, routine, tween, animator and clock.
        var before = (scene.Updates, scene.Wakes, moving.Transform.LocalPosition, animator.StateTime, f.Engine.Clock.Time);

        f.Engine.Pause(PauseCause.FullScreenAd);
        f.Step(60);

        Assert.Equal(before, (scene.Updates, scene.Wakes, moving.Transform.LocalPosition, animator.StateTime, f.Engine.Clock.Time));
        // The 2 frames from World and the 60 stepped under the ad.
        Assert.Equal(62, top.Updates);
        Assert.Equal(1f, top.UnscaledSeen - 2 * EngineFixture.Dt, 3);
        Assert.False(f.Engine.Find("PauseVeil")?.ActiveInHierarchy ?? false);

        f.Engine.Resume(PauseCause.FullScreenAd);
        f.Step(6);
        Assert.Equal(before.Updates + 6, scene.Updates);
        // The routine's wait was kept, not restarted: 2 frames before the pause and 6 after it
        // make about 0.133 s, enough for one wake of 0.1 s but not two.
        Assert.Equal(before.Wakes + 1, scene.Wakes);
        Assert.NotEqual(before.LocalPosition, moving.Transform.LocalPosition);
        Assert.True(animator.StateTime > before.StateTime);
    }

    [Fact]
    public void WindowAway_StopsAllTimeAndShowsTheVeilUntilEveryCauseEnds()
    {
        var (f, scene, top, _) = World();
        int sceneUpdates = scene.Updates;

        f.Engine.Pause(PauseCause.WindowFocus);
        f.Engine.Pause(PauseCause.Minimised);
        f.Engine.Pause(PauseCause.FullScreenAd);
        f.Step(30);

        Assert.Equal(sceneUpdates, scene.Updates);
        // Still the time of the two frames in World, so the top layer took no part in the 30
        // paused ones.
        Assert.Equal(2 * EngineFixture.Dt, top.UnscaledSeen, 4);
        // Takes the veil itself and its direct children from the draw list, since the label and
        // the cover may be separate objects.
        var veil = f.Engine.Renderer.Build().Where(i => i.Source.Name == "PauseVeil" || i.Source.Transform.Parent?.GameObject.Name == "PauseVeil").ToList();
        Assert.Contains(veil, i => i.Text?.Content == "Paused");
        // The veil covers the window and takes the finger.
        Assert.Contains(veil, i => i.RaycastTarget && i.Width >= 1079 && i.Height >= 1919);

        f.Engine.Resume(PauseCause.Minimised);
        f.Engine.Resume(PauseCause.WindowFocus);
        // The ad alone still holds the game, but it shows no veil, so the veil goes before the
        // pause does.
        Assert.True(f.Engine.IsPaused);
        Assert.Null(f.Engine.Find("PauseVeil"));
        f.Engine.Resume(PauseCause.FullScreenAd);
        Assert.False(f.Engine.IsPaused);
        // Each cause writes its own line in the order given, while "resumed" comes once, after the
        // last one ends.
        Assert.Equal(new[] { "paused: the window lost focus", "paused: the window is minimised", "paused: a full-screen ad covers the game", "resumed" },
            f.Log.Lines.Where(l => l.StartsWith("paused") || l == "resumed"));
    }

    [Fact]
    public void Paused_TheFingerReachesOnlyTheTopLayer()
    {
        var f = new EngineFixture();
        var log = new List<string>();
        var piece = f.Box(f.Canvas(), "piece", Vector2.Zero, new Vector2(200, 200));
        piece.AddComponent(new Probe(log));
        f.Step();
        f.Engine.Pause(PauseCause.FullScreenAd);

        // The piece is in the scene, not the top layer, so even a full press and release on it is
        // dropped, and the step afterwards does not deliver it late.
        f.Engine.Input.Press(f.Engine.ScreenPointOf(piece));
        f.Engine.Input.Release(f.Engine.ScreenPointOf(piece));
        f.Step();

        Assert.Empty(log);
    }
}
