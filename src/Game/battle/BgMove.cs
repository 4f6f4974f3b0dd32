using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Scrolls the street to the left while the battle runs, so the heroine, who stands still,
/// seems to advance. It never wraps: the street is laid out long enough for a whole battle.
public class BgMove : Component
{
    public static BgMove? Instance { get => SceneInstance.Get<BgMove>(); set => SceneInstance.Set(value); }

    public bool isMove;
    public float MoveSpeed = 0.4f;

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted() => isMove = true;

    protected override void OnUpdate()
    {
        if (!isMove) return;
        Transform.Position -= new Vector3(MoveSpeed * Engine.Clock.DeltaTime, 0, 0);
    }
}
