using BulletMatch.Engine;

namespace FrameWork;

/// Chooses, once at start, whether the canvas on this object scales with width or height.
public class MatchScreen : Component
{
    protected override void OnStarted()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null) scaler.MatchWidthOrHeight = Utils.GetMatchSceenAdjustor();
    }
}
