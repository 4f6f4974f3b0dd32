using BulletMatch.Engine;

namespace FrameWork;

public partial class Utils
{
    /// -1 until first computed; then 0 or 1 for the rest of the process.
    public static float adjustor = -1f;

    /// 1 scales the interface with the screen's height (screens at least as wide as 9:16),
    /// 0 with its width (taller screens). Worked out once per process, from the screen of the
    /// engine running then: a static helper, called without an object to ask.
    public static float GetMatchSceenAdjustor()
    {
        if (adjustor >= -0.5f) return adjustor;
        var screen = GameEngine.Current?.Screen ?? new ScreenInfo();
        float r = screen.Width / (float)screen.Height;
        adjustor = r >= 0.5625f ? 1f : 0f;
        return adjustor;
    }

    public static void GetSaveArea(out float width, out float height)
    {
        var area = (GameEngine.Current?.Screen ?? new ScreenInfo()).SafeArea;
        width = area.Width;
        height = area.Height;
    }
}
