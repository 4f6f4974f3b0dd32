using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// Plays a zombie's walk as fast as it really goes: its walk eases off as it nears the heroine
/// and stops when the lane freezes, and steps at a fixed pace would slide its feet. Once it is
/// dying its clip plays at the normal pace.
public class WalkPace : Component
{
    /// World units a second at which the walking clip plays at its own pace.
    private const float Stride = 1f, Fastest = 1.6f;

    public ZombiesAttribute? zombie;
    private Vector3 _last;
    private bool _seen;

    protected override void OnUpdate()
    {
        if (zombie?.ZomAni is not { } animator) return;
        var now = Transform.Position;
        float dt = Engine.Clock.DeltaTime;
        if (zombie.HPscrollbar is not { Size: > 0 }) animator.Speed = 1;
        else if (_seen && dt > 0) animator.Speed = Math.Clamp(Vector3.Distance(now, _last) / dt / Stride, 0, Fastest);
        _last = now;
        _seen = true;
    }
}
