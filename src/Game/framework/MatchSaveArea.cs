using System.Numerics;
using BulletMatch.Engine;

namespace FrameWork;

/// Shrinks this panel to the safe area: what the screen loses along an axis comes off both ends.
public class MatchSaveArea : Component
{
    public RectTransform? rectTransform;

    protected override void OnStarted()
    {
        rectTransform = GetComponent<RectTransform>();
        ResetAnchor();
    }

    private void ResetAnchor()
    {
        if (rectTransform == null) return;
        var screen = Engine.Screen;
        float sw = screen.SafeArea.Width / screen.Width;
        float sh = screen.SafeArea.Height / screen.Height;
        rectTransform.AnchorMin = new Vector2(1 - sw, 1 - sh);
        rectTransform.AnchorMax = new Vector2(sw, sh);
    }
}
