using System.Numerics;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Match;

namespace BulletMatch.Game.Tests.Battle;

/// The battle bot dithers over the air-support panel by a zombie about to reach her, until she
/// dies. A zombie that cannot kill her, or that never comes, must not keep the panel open for
/// ever: the battle would stand still.
public sealed class BattleAutoPlayerDitherTests
{
    private static readonly Vector3 Heroine = new(-3.6f, 1.2f, 0);

    [Theory]
    // Nearly shot down: it walks up to her and stands there without harming her. It is never
    // about to reach her.
    [InlineData(0.05f, true, false)]
    // Healthy, but held short of her (as the guide's pause holds the lane): the bot dithers, and
    // gives up.
    [InlineData(1f, false, true)]
    public void DitheringBot_WithNoBullets_NeverKeepsTheAirPanelOpenForEver(float health, bool walks, bool dithers)
    {
        using var rig = new SceneRig("GameScene", autoPlay: true, levels: BattleRig.Level(jiange: 30.0, max: 1000));
        var hands = rig.Engine.FindObjectOfType<BattleAutoPlayer>()!;
        hands.DitherShare = 1;
        hands.AirVideoShare = 0;
        rig.StepFrames();
        var screen = UIView.Instance!;
        var waves = ZombiesShow.Instance!;
        waves.isInstantiateZombies = false;
        // She has no bullets and gets none: nothing she does ends the battle.
        rig.Engine.FindObjectOfType<BoardAutoPlayer>()!.StopAllRoutines();
        screen.NowBullet = 0;

        var zombie = waves.prefabs!.Instantiate(waves.ZombiesParent!.Transform, Heroine + new Vector3(1.5f, 0, 0));
        rig.StepFrames();
        var attribute = zombie.GetComponent<ZombiesAttribute>()!;
        attribute.HPscrollbar!.Size = health;
        if (!walks)
        {
            attribute.tweener!.Kill();
            zombie.Transform.Position = Heroine + new Vector3(1f, 0, 0);
        }

        // Long past any walk, any thinking and any dithering worth the name.
        rig.StepSeconds(60);
        var said = string.Join('\n', rig.Log.Lines.Where(l => l.Contains("air support", StringComparison.Ordinal)));
        Assert.False(screen.Advertising[2]!.ActiveSelf, said);
        Assert.Equal(dithers, rig.Count("about to reach her: opens air support and dithers") == 1);
        Assert.Equal(dithers, rig.Count("has dithered long enough") == 1);
        Assert.False(screen.die);
        Assert.False(zombie.IsDestroyed);
        Assert.Empty(rig.Errors);
    }
}
