using BulletMatch.Engine;

namespace FrameWork;

/// Feeds the aspect-ratio fitter on this object the larger of 1080 / W and 1920 / H.
public class MatchAspectRatio : Component
{
    public AspectRatioFitter? aspectRatioFitter;

    protected override void OnCreated()
    {
        aspectRatioFitter = GetComponent<AspectRatioFitter>();
        var screen = Engine.Screen;
        if (aspectRatioFitter != null)
            aspectRatioFitter.AspectRatio = Math.Max(AppConst.DesignWidth / screen.Width, AppConst.DesightHeight / screen.Height);
    }
}
