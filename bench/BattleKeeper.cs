using System.Numerics;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;

namespace BulletMatch.Bench;

/// Keeps a benchmark's battle going for as long as it runs: bullets to spare, the gold at what a
/// battle really holds, and each frame the zombies on the lane handed to `Keep` with the
/// heroine's place, so that a zombie that comes close can be dropped before it reaches her.
internal abstract class BattleKeeper : Component
{
    private readonly List<GameObject> _zombies = new();

    protected static bool Close(GameObject zombie, Vector3 heroine) => Vector3.DistanceSquared(zombie.Transform.Position, heroine) < 4f;

    protected abstract void Keep(List<GameObject> zombies, Vector3 heroine);

    // The air strike would empty the lane: the benchmarks' player never calls it.
    protected override void OnStarted()
    {
        if (Engine.FindObjectOfType<BattleAutoPlayer>() is { } bot) bot.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (UIView.Instance is not { Player: { } heroine } screen) return;
        screen.NowBullet = 500;
        if (screen.GoldCount > 5000) screen.GoldCount = 0;
        _zombies.Clear();
        Engine.FindAllWithTag("Zombies", _zombies);
        Keep(_zombies, heroine.Transform.Position);
    }
}
