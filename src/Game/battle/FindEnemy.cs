using System.Globalization;
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Picks the heroine's target once a frame: the nearest living zombie within her range.
public class FindEnemy : Component
{
    public static FindEnemy? Instance { get => SceneInstance.Get<FindEnemy>(); set => SceneInstance.Set(value); }

    /// Every zombie of the latest search, in the scene's order; the lane freeze and the guide
    /// pause and resume their walks through it.
    public List<GameObject> allEnemy = new();
    public GameObject? nearestEnemy;
    public GameObject? player;
    public GameObject? range;
    public float rangeDis;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted()
    {
        if (player != null && range != null)
            rangeDis = Vector3.Distance(player.Transform.Position, range.Transform.Position);
        Engine.Log.Write(rangeDis.ToString(CultureInfo.InvariantCulture) + "射击距离");
    }

    public void FindNearestEnemy()
    {
        allEnemy.Clear();
        Engine.FindAllWithTag(Lane.ZombieTag, allEnemy);
        // A removed target is none, so nothing is shot in its place; a dying one stays the target
        // until it is removed (a shot at it only says "已经死了").
        if (Lane.IsNone(nearestEnemy)) nearestEnemy = null;
        // Her place is the same while she is switched off (a panel open): she is not looked up by name.
        var heroine = UIView.Instance?.Player ?? player;
        if (heroine == null) return;
        var from = heroine.Transform.Position;
        float best = 50000f;
        float reach = rangeDis * rangeDis;
        foreach (var zombie in allEnemy)
        {
            float d = Vector3.DistanceSquared(from, zombie.Transform.Position);
            if (d < best && d <= reach && Lane.HealthBar(zombie) is { Size: not 0 })
            {
                nearestEnemy = zombie;
                best = d;
            }
        }
    }
}
