using BulletMatch.Engine;

namespace FrameWork;

/// Feeds the aspect-ratio fitter on this object the larger of the design area's width / W and
/// height / H, when it is
/// made and whenever the window changes size.
public class MatchAspectRatio : WindowFit
{
    public AspectRatioFitter? aspectRatioFitter;

    protected override void OnCreated()
    {
        aspectRatioFitter = GetComponent<AspectRatioFitter>();
        base.OnCreated();
    }

    protected override void Fit(ScreenInfo screen)
    {
        if (aspectRatioFitter != null)
            aspectRatioFitter.AspectRatio = Math.Max(DesignArea.Width / screen.Width, DesignArea.Height / screen.Height);
    }
}
