namespace BulletMatch.Engine.Raylib;

/// Where the window opens: the size and position it had last time, unless they no longer make
/// sense (a size no one could use, a corner on a monitor that has since gone), in which case
/// the default is used and the log says why.
public static class WindowPlacement
{
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;
    /// How much of the window's top edge must lie on a monitor for it to be reachable.
    public const int ReachableEdge = 64;

    public static (int Width, int Height) ChooseSize(WindowSettings saved, int defaultWidth, int defaultHeight, Log log)
    {
        if (saved.Size is not var (w, h)) return (defaultWidth, defaultHeight);
        if (w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide) return (w, h);
        log.Write($"saved window size {w}x{h} is not usable; opening at {defaultWidth}x{defaultHeight}");
        return (defaultWidth, defaultHeight);
    }

    /// The saved corner if a strip of the window's top edge (where its title bar is) lies on
    /// one of the monitors; null leaves the window where the desktop puts it.
    public static (int X, int Y)? ChoosePosition(WindowSettings saved, int width,
        IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, Log log)
    {
        if (saved.Position is not var (x, y)) return null;
        foreach (var m in monitors)
        {
            int left = Math.Max(x, m.X), right = Math.Min(x + width, m.X + m.Width);
            if (right - left >= Math.Min(ReachableEdge, width) && y >= m.Y && y + ReachableEdge / 2 <= m.Y + m.Height) return (x, y);
        }
        log.Write($"saved window position {x},{y} is off every monitor; opening at the default place");
        return null;
    }
}
