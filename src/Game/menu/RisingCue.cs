using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Menu;

/// A short word of what just happened ("weapon upgraded"): it rises a little while it fades
/// and is gone in a second and a half.
public class RisingCue : Component
{
    private const float Seconds = 1.5f;
    /// 110 design pixels: a design pixel is a hundredth of a world unit at any window shape.
    private static readonly Vector3 Rise = new(0, 1.1f, 0);

    public Text? Label;

    protected override void OnStarted()
    {
        Engine.Tweens.Move(Transform, Transform.Position + Rise, Seconds);
        if (Label != null) Engine.Tweens.Fade(Label, 0f, Seconds);
        GameObject.Destroy(GameObject, Seconds);
    }
}
