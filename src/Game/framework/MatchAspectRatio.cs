using BulletMatch.Engine;

namespace FrameWork;

/// Feeds the aspect-ratio fitter on this object the larger of the design area's width / W and
/// height / H, when it is made and whenever the window changes size.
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
            // The larger ratio is the height's exactly where the whole design area fits by height.
            aspectRatioFitter.AspectRatio = DesignArea.FitsByHeight(screen.Width, screen.Height, DesignArea.Size)
                ? DesignArea.Height / screen.Height : DesignArea.Width / screen.Width;
    }
}
