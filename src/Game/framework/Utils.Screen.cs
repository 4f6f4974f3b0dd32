using BulletMatch.Engine;

namespace FrameWork;

public partial class Utils
{
    /// 1 scales the interface with the screen's height (screens at least as wide as 9:16),
    /// 0 with its width (narrower screens), so the whole design area shows. Worked out afresh
    /// on each call, from the screen of the engine running then (a static helper, called
    /// without an object to ask): a desktop window changes shape while the game runs.
    public static float GetMatchSceenAdjustor()
    {
        var screen = GameEngine.Current?.Screen ?? new ScreenInfo();
        return CanvasScaler.WholeAreaMatch(screen.Width, screen.Height, DesignArea.Size);
    }

    public static void GetSaveArea(out float width, out float height)
    {
        var area = (GameEngine.Current?.Screen ?? new ScreenInfo()).SafeArea;
        width = area.Width;
        height = area.Height;
    }
}
