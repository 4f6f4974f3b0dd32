namespace BulletMatch.Engine.Raylib;

/// Where the window opens: the size and position it had last time, unless they no longer make
/// sense (a size no one could use, a corner on a monitor that has since gone), in which case
/// the default is used and the log says why.
public static class WindowPlacement
{
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;
    /// How much of the window's top edge must lie on a monitor for it to be reachable.
    public const int ReachableEdge = 64;

    /// The saved size, or the default when there is none or it is absurd; either way no larger
    /// than `room` (the desktop before the window opens, the monitor it is on afterwards), so a
    /// size kept from a larger screen neither crawls nor overflows this one.
    public static (int Width, int Height) ChooseSize(WindowSettings saved, int defaultWidth, int defaultHeight, Log log,
        (int Width, int Height)? room = null)
    {
        var (w, h) = (defaultWidth, defaultHeight);
        if (saved.Size is var (sw, sh))
        {
            if (sw is >= MinWidth and <= MaxSide && sh is >= MinHeight and <= MaxSide) (w, h) = (sw, sh);
            else log.Write($"saved window size {sw}x{sh} is not usable; opening at {defaultWidth}x{defaultHeight}");
        }
        return FitInto((w, h), room, log);
    }

    /// `size` cut down to `room` side by side, never below the smallest window.
    public static (int Width, int Height) FitInto((int Width, int Height) size, (int Width, int Height)? room, Log log)
    {
        if (room is not var (rw, rh) || rw <= 0 || rh <= 0 || (size.Width <= rw && size.Height <= rh)) return size;
        var fitted = (Math.Max(MinWidth, Math.Min(size.Width, rw)), Math.Max(MinHeight, Math.Min(size.Height, rh)));
        log.Write($"window size {size.Width}x{size.Height} is larger than the screen's {rw}x{rh}; opening at {fitted.Item1}x{fitted.Item2}");
        return fitted;
    }

    /// The saved corner if a strip of the window's top edge (where its title bar is) lies on
    /// one of the monitors; null leaves the window where the desktop puts it. Sums are taken
    /// wide: a corner near the largest integer must not wrap round onto a monitor.
    public static (int X, int Y)? ChoosePosition(WindowSettings saved, int width,
        IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, Log log)
    {
        if (saved.Position is not var (x, y)) return null;
        if (MonitorOf((x, y), width, monitors) is not null) return (x, y);
        log.Write($"saved window position {x},{y} is off every monitor; opening at the default place");
        return null;
    }

    /// The monitor that holds a reachable strip of a window's top edge at `corner`, if any.
    public static (int X, int Y, int Width, int Height)? MonitorOf((int X, int Y) corner, int width,
        IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        long x = corner.X, y = corner.Y;
        foreach (var m in monitors)
        {
            long left = Math.Max(x, m.X), right = Math.Min(x + width, (long)m.X + m.Width);
            if (right - left >= Math.Min(ReachableEdge, width) && y >= m.Y && y + ReachableEdge / 2 <= (long)m.Y + m.Height) return m;
        }
        return null;
    }
}
