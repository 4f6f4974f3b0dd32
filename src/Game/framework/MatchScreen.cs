using BulletMatch.Engine;

namespace FrameWork;

/// Chooses whether the canvas on this object scales with width or height, when it is made and
/// again whenever the window changes size, so the whole design area always shows.
public class MatchScreen : WindowFit
{
    protected override void Fit(ScreenInfo screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null) scaler.MatchWidthOrHeight = Utils.GetMatchSceenAdjustor();
    }
}
