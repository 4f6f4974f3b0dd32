using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// The air strike's blast: every time it is switched on, its clip plays from the start.
public class BombEffect : Component
{
    public Animator? blast;
    public string state = "boom";

    protected override void OnEnabled() => blast?.Play(state);
}
