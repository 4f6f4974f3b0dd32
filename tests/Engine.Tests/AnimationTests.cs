using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

public class AnimationTests
{
    private sealed class Gun : Component
    {
        public List<long> Fired = new();
        public void GunFire() => Fired.Add(Engine.Clock.FrameCount);
    }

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
        f.Step(14);
        Assert.Empty(gun.Fired);
        f.Step();
        Assert.Equal(new[] { start + 15 }, gun.Fired);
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

    private sealed class Chain : Component
    {
        public Animator Animator = null!;
        public List<string> Calls = new();
        public int Replays = 1;
        public void Aim() => Calls.Add("Aim");
        public void ShotDone()
        {
            Calls.Add("ShotDone");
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
        f.Step(90);
        Assert.Equal(expected, string.Join(",", chain.Calls));
    }

    private sealed class Bomb : Component
    {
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
        f.Step(15);
        Assert.True(bomb.IsDestroyed);
        Assert.Single(gun.Fired);
        Assert.Equal(0.25f, animator.StateTime, 4);
    }
}
