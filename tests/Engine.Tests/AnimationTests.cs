/*
 * Drives an Animator through fixed frames and checks what its clips cause: method calls on
 * components of the same object, pictures put into a SpriteRenderer, and lines in the log. Each
 * test sets up its states, calls Play and then steps the fixture, so the expected results come
 * from counting frames of 1/60 s. Clip events name their receiver's method as a string; the
 * receivers here record the call, play another state or destroy their own object.
 */
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Keeps the frame number of each call, not just a count, so a test can check when the event
    /// came as well as how often.
    /// </summary>
    private sealed class Gun : Component
    {
        public List<long> Fired = new();
        public void GunFire() => Fired.Add(Engine.Clock.FrameCount);
    }

    /// <summary>
    /// The event at 0.25 s lies halfway through Shoot, which is frame 15 at speed 1. No state is
    /// played here; the tests do that themselves.
    /// </summary>
    private static (EngineFixture, Animator, Gun) Build(bool loop, float speed = 1f)
    {
        var f = new EngineFixture();
        var obj = new GameObject("heroine");
        var gun = obj.AddComponent<Gun>();
        var animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, true));
        animator.AddState(new AnimationClip("Shoot", 0.5f, loop).WithEvent(0.25f, nameof(Gun.GunFire)));
        animator.Speed = speed;
        f.Scene.Add(obj);
        return (f, animator, gun);
    }

    [Fact]
    public void Event_FiresInTheFrameThatPassesItsTime()
    {
        var (f, animator, gun) = Build(loop: false);
        long start = f.Engine.Clock.FrameCount;
        animator.Play("Shoot");
        Assert.Equal("Shoot", animator.CurrentStateName);
        // Fourteen frames make about 0.233 s, just short of the event; the fifteenth reaches 0.25
        // s.
        f.Step(14);
        Assert.Empty(gun.Fired);
        f.Step();
        Assert.Equal(new[] { start + 15 }, gun.Fired);
        // Another second runs far past the clip's end: without a loop the event does not come
        // again, yet Shoot stays the current state.
        f.Step(60);
        Assert.Single(gun.Fired);
        Assert.True(animator.IsInState("Shoot"));
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 8)]
    public void LoopingState_FiresEveryLap_AtItsSpeed(float speed, int expected)
    {
        var (f, animator, gun) = Build(loop: true, speed);
        animator.Play("Shoot");
        // 120 frames are 2 s, four laps of 0.5 s. At speed 2 they cover 4 s of the clip, so eight
        // laps, with one shot in each.
        f.Step(120);
        Assert.Equal(expected, gun.Fired.Count);
    }

    [Fact]
    public void UnknownStateOrReceiver_IsLoggedNotThrown()
    {
        var (f, animator, _) = Build(loop: false);
        animator.Play("Nope");
        animator.AddState(new AnimationClip("Odd", 0.1f, false).WithEvent(0.05f, "Missing"));
        animator.Play("Odd");
        f.Step(10);
        Assert.True(f.Log.Contains("no state \"Nope\""));
        Assert.True(f.Log.Contains("\"Missing\" has no receiver"));
    }

    [Fact]
    public void MissingState_IsLoggedOncePerAnimatorAsAPlainLine_AndTheCurrentStateGoesOn()
    {
        var (f, animator, gun) = Build(loop: true);
        var other = new GameObject("zombie").AddComponent<Animator>();
        f.Scene.Add(other.GameObject);
        animator.Play("Shoot");
        f.Step(10);
        animator.Play("Nope");
        animator.Play("Nope");
        other.Play("Nope");
        // With the ten frames before, Shoot has run 0.333 s and fired once. Had a failed Play
        // restarted it, it would stand at 0.167 s with no shot.
        f.Step(10);

        Assert.True(animator.IsInState("Shoot"));
        Assert.Single(gun.Fired);
        var lines = f.Log.Lines.Where(l => l.Contains("no state \"Nope\"")).ToList();
        // Three failed calls give two lines: the heroine's repeat adds none, while the zombie's
        // animator logs its own.
        Assert.Equal(2, lines.Count);
        Assert.Single(lines, l => l.Contains("'heroine'"));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static readonly Sprite A = new("a", "a", 1, 1), B = new("b", "b", 1, 1), C = new("c", "c", 1, 1), D = new("d", "d", 1, 1);

    [Theory]
    // Length 1: a from 0, b from 0.2, c from 0.7 (its 0.5 s runs past the end), d left out.
    [InlineData(true, 1f, 6, "a")]
    [InlineData(true, 1f, 15, "b")]
    [InlineData(true, 1f, 41, "b")]
    [InlineData(true, 1f, 45, "c")]
    [InlineData(true, 1f, 59, "c")]
    // Laps start over with a.
    [InlineData(true, 1f, 66, "a")]
    [InlineData(true, 1f, 78, "b")]
    // At twice the speed 24 frames are 0.8 s of the clip.
    [InlineData(true, 2f, 24, "c")]
    [InlineData(true, 2f, 33, "a")]
    // Played out, a clip that does not loop holds its last picture.
    [InlineData(false, 1f, 200, "c")]
    public void TimedFrames_ShowThePictureDueAtThatTime(bool loop, float speed, int frames, string expected)
    {
        var f = new EngineFixture();
        var walker = new GameObject("walker");
        var body = walker.AddComponent<SpriteRenderer>();
        var animator = walker.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Walk", 1f, loop).WithFrames([(A, 0.2f), (B, 0.5f), (C, 0.5f), (D, 0.3f)]));
        animator.Speed = speed;
        f.Scene.Add(walker);
        animator.Play("Walk");

        f.Step(frames);

        Assert.Equal(expected, body.Sprite?.Name);
    }

    [Fact]
    public void TimedFrames_ThatFallShort_HoldTheLastPictureToTheEnd()
    {
        // The pictures fill only 0.5 s of the 1 s clip. Frame 55 is about 0.917 s, past b's own
        // time but before the loop goes back to a.
        var clip = new AnimationClip("Hit", 1f, true).WithFrames([(A, 0.2f), (B, 0.3f)]);
        Assert.Equal(["a", "b"], clip.Frames.Select(s => s.Name));
        var f = new EngineFixture();
        var obj = new GameObject("z");
        var body = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>().AddState(clip);
        f.Scene.Add(obj);
        animator.Play("Hit");
        f.Step(55);
        Assert.Equal("b", body.Sprite?.Name);
        Assert.Throws<InvalidOperationException>(() => clip.WithFrames([C]));
    }

    private sealed class Chain : Component
    {
        public Animator Animator = null!;
        public List<string> Calls = new();
        public int Replays = 1;
        public void Aim() => Calls.Add("Aim");
        public void ShotDone()
        {
            Calls.Add("ShotDone");
            // The comparison uses the value before the decrement: from 1, the first call replays
            // and leaves 0, and the second does not. Without this limit Shoot would start itself
            // again after every run.
            if (Replays-- > 0) Animator.Play("Shoot");
        }
        public void Fall() { Calls.Add("Fall"); Animator.Play("Dead"); }
        public void Twitch() => Calls.Add("Twitch");
        public void LieStill() => Calls.Add("LieStill");
    }

    [Theory]
    [InlineData("Shoot", "Aim,ShotDone,Aim,ShotDone")]
    [InlineData("Die", "Fall,LieStill")]
    public void PlayFromAnEvent_EndsTheOldRun_AndTheNewOneFiresFromItsStart(string state, string expected)
    {
        var f = new EngineFixture();
        var obj = new GameObject("zombie");
        var chain = obj.AddComponent<Chain>();
        var animator = chain.Animator = obj.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Shoot", 0.5f, false).WithEvent(0f, nameof(Chain.Aim)).WithEvent(0.5f, nameof(Chain.ShotDone)));
        animator.AddState(new AnimationClip("Die", 0.5f, false).WithEvent(0.2f, nameof(Chain.Fall)).WithEvent(0.3f, nameof(Chain.Twitch)));
        animator.AddState(new AnimationClip("Dead", 0.5f, false).WithEvent(0f, nameof(Chain.LieStill)));
        f.Scene.Add(obj);
        animator.Play(state);
        // 1.5 s leaves room for both runs of Shoot, whose events lie at the very start and end of
        // the clip. In Die, Fall switches to Dead at 0.2 s, so Twitch, due at 0.3 s, is never
        // called.
        f.Step(90);
        Assert.Equal(expected, string.Join(",", chain.Calls));
    }

    private sealed class Bomb : Component
    {
        /// <summary>
        /// Destroys the object at once, while its animator is still in the middle of sending the
        /// event.
        /// </summary>
        public void Explode() => GameObject.DestroyNow(GameObject);
    }

    [Fact]
    public void AnimatorDestroyedByItsOwnEvent_DoesNotHoldBackTheNextOne()
    {
        var f = new EngineFixture();
        var bomb = new GameObject("bomb");
        bomb.AddComponent<Bomb>();
        var fuse = bomb.AddComponent<Animator>().AddState(new AnimationClip("Fuse", 0.1f, false).WithEvent(0.05f, nameof(Bomb.Explode)));
        f.Scene.Add(bomb);
        var heroine = new GameObject("heroine");
        var gun = heroine.AddComponent<Gun>();
        var animator = heroine.AddComponent<Animator>().AddState(new AnimationClip("Shoot", 0.5f, false).WithEvent(0.25f, nameof(Gun.GunFire)));
        f.Scene.Add(heroine);
        fuse.Play("Fuse");
        animator.Play("Shoot");
        // The fuse goes off in frame 3 and the shot in frame 15. A StateTime of 0.25 shows that
        // the heroine's animator lost no frame to the explosion; one lost frame would leave it at
        // 0.233 s.
        f.Step(15);
        Assert.True(bomb.IsDestroyed);
        Assert.Single(gun.Fired);
        Assert.Equal(0.25f, animator.StateTime, 4);
    }
}
