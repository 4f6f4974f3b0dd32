/*
 * Checks how the heroine picks a target, fires, spends bullets and shows them as icons. Some tests
 * let the battle run and read the effect after some game time; others set nearestEnemy and call
 * GunFire, or call FindNearestEnemy, to try one step without waiting for the weapon. Two values
 * carry the results: NowBullet, and the Size of a zombie's HPscrollbar, which is its health from 1
 * down to 0. The levels have either no zombies or a first one 30 s away, so the placed ones are
 * alone.
 */
using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;

namespace BulletMatch.Game.Tests.Battle;

public class ShootingTests
{
    /// <summary>
    /// Distances in the range test are measured from this point, so it has to agree with where she
    /// stands in the scene.
    /// </summary>
    private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);
    /// A level whose one zombie comes only after half a minute: the test places its own.
    private static readonly string Quiet = BattleRig.Level(jiange: 30.0, blood: 100000, max: 1);

    [Fact]
    public void Heroine_ShootsOncePerInterval_EachHitCostingABullet()
    {
        using var battle = new BattleRig(Quiet, BattleRig.Weapon(speed: 0.5));
        Assert.Equal(30, battle.Screen.NowBullet);
        Assert.All(battle.Screen.buttlesList, icon => Assert.True(icon.ActiveSelf));
        battle.ZombieAt(Heroine + new Vector3(3, 0, 0));
        battle.Rig.StepSeconds(4f);
        // At one shot per 0.5 s, 4 s make 8 shots; one either way allows for when the first falls.
        Assert.InRange(30 - battle.Screen.NowBullet, 7, 9);
        // The animation runs at the inverse of the interval: 1 / 0.5 = 2.
        Assert.Equal(2f, battle.Screen.girlUp!.Speed, 3);
    }

    [Theory]
    [InlineData(0, 30, 1.0f)]
    [InlineData(100, 30, 1.5f)]
    [InlineData(100, 40, 2.25f)]
    public void Hit_RemovesHarmOverBlood_TimesCriticalAndSuper(int crit, int bullets, float factor)
    {
        // One hit takes 10 / 1000 = 0.01 of the bar, times 1.5 for a critical and 1.5 again above
        // 30 bullets. With both that is 0.0225, leaving 0.9775. A crit of 0 or 100 keeps chance
        // out of the result.
        using var battle = new BattleRig(BattleRig.Level(blood: 1000, max: 0), BattleRig.Weapon(harm: 10, crit: crit));
        battle.Screen.NowBullet = bullets;
        battle.Rig.StepFrames();
        var zombie = battle.ZombieAt(Heroine + new Vector3(3, 0, 0));
        battle.Rig.StepUntil("the first hit", () => BattleRig.Health(zombie) < 1f, 5);
        Assert.Equal(1f - factor * 10f / 1000f, BattleRig.Health(zombie), 4);
        // The child is found by its place in the zombie, so reordering the prefab's children
        // breaks this check.
        Assert.True(zombie.Transform.GetChild(8).GameObject.ActiveSelf);
    }

    [Fact]
    public void Target_IsTheNearestLivingZombieWithinRange_TiesGoingToTheFirst()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var finder = FindEnemy.Instance!;
        float range = finder.rangeDis;
        // Zombies pile up through the test and no frame is stepped, so none moves and each new one
        // has to beat those before it.
        var beyond = battle.ZombieAt(Heroine + new Vector3(range + 0.05f, 0, 0));
        finder.FindNearestEnemy();
        Assert.Null(finder.nearestEnemy);

        var atEdge = battle.ZombieAt(Heroine + new Vector3(range - 0.001f, 0, 0));
        finder.FindNearestEnemy();
        Assert.Same(atEdge, finder.nearestEnemy);

        // Both stand at the same distance, the root of 4.25 or about 2.06, so only the order of
        // creation can decide.
        var first = battle.ZombieAt(Heroine + new Vector3(2, 0.5f, 0));
        var second = battle.ZombieAt(Heroine + new Vector3(2, -0.5f, 0));
        finder.FindNearestEnemy();
        Assert.Same(first, finder.nearestEnemy);

        // At zero health the first is still in the scene but no longer counts as living, so the
        // second takes over at the same distance.
        first.GetComponent<ZombiesAttribute>()!.HPscrollbar!.Size = 0;
        finder.FindNearestEnemy();
        Assert.Same(second, finder.nearestEnemy);
        Assert.NotNull(beyond);
    }

    [Fact]
    public void Shot_AtADyingTarget_SpendsNothing()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var zombie = battle.ZombieAt(Heroine + new Vector3(2, 0, 0));
        FindEnemy.Instance!.nearestEnemy = zombie;
        zombie.GetComponent<ZombiesAttribute>()!.HPscrollbar!.Size = 0;
        var gun = battle.Rig.Engine.FindObjectOfType<EventFunction>()!;
        int before = battle.Screen.NowBullet;
        gun.GunFire();
        Assert.Equal(before, battle.Screen.NowBullet);
        Assert.Equal(0, gun.count);
        // The log line proves the shot reached the dying zombie, and did not spend nothing merely
        // for want of a target.
        Assert.Equal(1, battle.Rig.Count("已经死了"));
    }

    [Theory]
    [InlineData(31, true)]
    [InlineData(30, false)]
    public void SuperState_NeedsMoreThan30Bullets(int bullets, bool super)
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        battle.Screen.NowBullet = bullets;
        battle.Rig.StepSeconds(0.6f);
        Assert.Equal(super, battle.Waves.isSpure);
        Assert.Equal(super, battle.Screen.spuer!.ActiveSelf);
        // Thirty bullets already light the whole row, so the 31st shows only through the super
        // state.
        Assert.All(battle.Screen.buttlesList, icon => Assert.True(icon.ActiveSelf));
    }

    [Fact]
    public void FirstTimePlayer_StartsWithOneBullet_AndRunsDry()
    {
        // A stored 0 under this key marks the player as new, the reverse of how the name reads,
        // and gives one bullet in place of 30.
        using var battle = new BattleRig(Quiet, progress: p => p.SetInt(ProgressKeys.isNewPlayer, 0));
        Assert.Equal(1, battle.Screen.NowBullet);
        Assert.Equal(1, battle.Screen.buttlesList.Count(i => i.ActiveSelf));
        battle.ZombieAt(Heroine + new Vector3(3, 0, 0));
        battle.Rig.StepSeconds(2f);
        Assert.Equal(0, battle.Screen.NowBullet);
        Assert.All(battle.Screen.buttlesList, icon => Assert.False(icon.ActiveSelf));
        Assert.Equal("nvzhujue_sq_paiqing_s", battle.Screen.girlUp!.CurrentStateName);
    }

    [Fact]
    public void Award_AddsBulletsAndLightsTheirIcons_BeyondTheIconsOnlyLogs()
    {
        using var battle = new BattleRig(BattleRig.Level(max: 0));
        var scene = battle.Rig.Engine.FindObjectOfType<GameScene>()!;
        battle.Screen.NowBullet = 0;
        // Count and icons are cleared separately and no frame is stepped, so the icons lit below
        // come from MatchAwardBullet alone.
        foreach (var icon in battle.Screen.buttlesList) icon.SetActive(false);
        scene.MatchAwardBullet(5);
        Assert.Equal(5, battle.Screen.NowBullet);
        Assert.Equal(5, battle.Screen.buttlesList.Count(i => i.ActiveSelf));
        battle.Screen.NowBullet = 25;
        scene.MatchAwardBullet(5);
        Assert.Equal(30, battle.Screen.NowBullet);
        // 25 + 5 lands exactly on 30, which is enough for the log line. The first award ended at 5
        // and must not have written it, or the count would be 2.
        Assert.Equal(1, battle.Rig.Count("霸体了"));
    }

    [Fact]
    public void BloodOfZero_MakesEveryHitFatal()
    {
        // Harm over blood divides by zero here, yet the bar must end at exactly 0 after a single
        // hit of harm 1.
        using var battle = new BattleRig(BattleRig.Level(jiange: 30.0, blood: 0, max: 1), BattleRig.Weapon(harm: 1, crit: 0));
        var zombie = battle.ZombieAt(Heroine + new Vector3(2, 0, 0));
        FindEnemy.Instance!.nearestEnemy = zombie;
        battle.Rig.Engine.FindObjectOfType<EventFunction>()!.GunFire();
        Assert.Equal(0f, BattleRig.Health(zombie));
        battle.Rig.StepUntil("the zombie is removed", () => zombie.IsDestroyed, 1);
        Assert.Empty(battle.Rig.Errors);
    }
}
