using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Game.Tests.Battle;

/// A removed target is no target (a dying one stays the target until it goes): the heroine never fires at a zombie that
/// came in after it, out of her range, in its place.
public sealed class StaleTargetTests
{
    private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);

    [Fact]
    public void RemovedTarget_StaysRemoved_AndTheNextZombieIsNotShotBeyondRange()
    {
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, blood: 10, max: 1000), BattleRig.Weapon(speed: 0.2, harm: 10));
        battle.Waves.isInstantiateZombies = false;
        var finder = FindEnemy.Instance!;
        var first = battle.ZombieAt(Heroine + new Vector3(3, 0, 0));
        battle.Rig.StepUntil("the first zombie is targeted", () => finder.nearestEnemy == first, 1);
        battle.Rig.StepUntil("the first zombie is shot down and removed", () => first.IsDestroyed, 5);

        // The next one walks in from the spawn point, well beyond the range.
        var next = battle.Waves.prefabs!.Instantiate(battle.Waves.ZombiesParent!.Transform, battle.Waves.pos);
        int bullets = battle.Screen.NowBullet;
        battle.Rig.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(next.Transform.Position, Heroine) > finder.rangeDis);

        Assert.NotSame(first, next);
        Assert.True(first.IsDestroyed);
        Assert.Null(finder.nearestEnemy);
        Assert.Equal(1f, BattleRig.Health(next));
        Assert.Equal(bullets, battle.Screen.NowBullet);
    }

    [Fact]
    public void DyingTarget_StaysTheTargetUntilRemoved_AndAShotAtItSpendsNothing()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var finder = FindEnemy.Instance!;
        var zombie = battle.ZombieAt(Heroine + new Vector3(2, 0, 0));
        finder.FindNearestEnemy();
        Assert.Same(zombie, finder.nearestEnemy);
        zombie.GetComponent<ZombiesAttribute>()!.HPscrollbar!.Size = 0;
        finder.FindNearestEnemy();
        Assert.Same(zombie, finder.nearestEnemy);

        int bullets = battle.Screen.NowBullet;
        battle.Rig.Engine.FindObjectOfType<EventFunction>()!.GunFire();
        Assert.Equal(1, battle.Rig.Count("已经死了"));
        Assert.Equal(bullets, battle.Screen.NowBullet);

        battle.Rig.StepUntil("the dying zombie is removed", () => zombie.IsDestroyed, 1);
        finder.FindNearestEnemy();
        Assert.Null(finder.nearestEnemy);
    }
}
