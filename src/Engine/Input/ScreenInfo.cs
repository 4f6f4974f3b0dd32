namespace BulletMatch.Engine;

/// The window as the game sees it: size in pixels, the safe area and whether it may sleep.
public sealed class ScreenInfo
{
    public const int NeverSleep = -1;

    public int Width { get; private set; } = (int)DesignArea.Width;
    public int Height { get; private set; } = (int)DesignArea.Height;
    /// The part of the screen free of notches and rounded corners; the whole screen on the desktop.
    public (float X, float Y, float Width, float Height) SafeArea { get; set; } = (0, 0, DesignArea.Width, DesignArea.Height);
    public int SleepTimeout { get; set; } = 0;

    /// After the size changed, even while the game is paused: what fits itself to the window
    /// refits at once.
    public event Action? Resized;

    public void Resize(int width, int height, bool safeAreaIsWholeScreen = true)
    {
        (int oldWidth, int oldHeight) = (Width, Height);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (safeAreaIsWholeScreen) SafeArea = (0, 0, Width, Height);
        if (Width != oldWidth || Height != oldHeight) Resized?.Invoke();
    }
}
