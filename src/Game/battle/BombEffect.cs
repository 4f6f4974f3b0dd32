using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Battle;

/// The air strike's picture: every time it is switched on, the plane crosses the lane again and
/// the blasts go off from the start.
public class BombEffect : Component
{
    public GameObject? plane;
    public Vector3 planeFrom, planeTo;
    public List<Animator> blasts = new();
    public string state = "boom";

    protected override void OnEnabled()
    {
        if (plane != null)
        {
            plane.Transform.LocalPosition = planeFrom;
            Engine.Tweens.LocalMove(plane.Transform, planeTo, 1f).SetEase(Ease.Linear);
        }
        foreach (var blast in blasts) blast.Play(state);
    }
}
