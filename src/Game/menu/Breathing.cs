using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// Swells its object a little and back without end, to draw the eye to it.
public class Breathing : Component
{
    public float Swell = 1.05f;
    public float Seconds = 0.9f;

    protected override void OnStarted() =>
        Engine.Tweens.Scale(Transform, new Vector3(Swell, Swell, 1), Seconds).SetEase(Ease.InOutQuad).Yoyo();
}
