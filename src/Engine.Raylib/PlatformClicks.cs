namespace BulletMatch.Engine.Raylib;

/// Counts the left button's presses and releases as the platform delivers them to the window
/// (X11 on Linux, the window thread's messages on Windows), so that a click whose press and
/// release both fall between two frames is still seen.
internal static class PlatformClicks
{
    private static int _presses, _releases;

    /// Once, on the window's thread, after the window opened.
    public static void Listen(Log log)
    {
        if (OperatingSystem.IsWindows()) Win32Clicks.Listen(log);
        else X11Clicks.Listen(log);
    }

    public static void Pressed() => Interlocked.Increment(ref _presses);

    public static void Released() => Interlocked.Increment(ref _releases);

    /// The presses and releases since the last call.
    public static (int Presses, int Releases) Take() =>
        (Interlocked.Exchange(ref _presses, 0), Interlocked.Exchange(ref _releases, 0));
}
