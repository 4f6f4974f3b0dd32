using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Raylib;

/// Whether a window can be opened at all. The window library crashes the process (instead of
/// failing) when it finds no display, or one it cannot draw on with OpenGL, so the game asks the
/// X server itself first (the window library is built for X11 only): that it answers, that it
/// offers GLX, and that its colours are true colour rather than a palette.
public static class DisplayProbe
{
    /// The fewest bits of colour the window library draws with (16-bit works; 8-bit is a palette).
    public const int MinDepth = 15;

    private static readonly object Gate = new();
    private static bool _asked;
    private static string? _missing;
    private static (int Width, int Height)? _desktop;

    /// Null when a display answers; otherwise why there is none.
    public static string? Missing()
    {
        Ask();
        return _missing;
    }

    /// The X screen's size in pixels (all monitors together), or null when it cannot be asked.
    /// Known before the window opens, so a window is never made larger than the desktop.
    public static (int Width, int Height)? DesktopSize()
    {
        Ask();
        return _desktop;
    }

    /// Starts asking on a worker, so the answers are ready when the window is about to open.
    public static void AskAhead() => Task.Run(Ask);

    /// Both answers come from one connection, made once: opening the display costs a start-up
    /// tens of milliseconds. The library stays loaded, as the window library loads it next.
    private static void Ask()
    {
        lock (Gate) AskOnce();
    }

    private static void AskOnce()
    {
        if (_asked) return;
        _asked = true;
        if (!OperatingSystem.IsLinux()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            _missing = "DISPLAY is not set";
            return;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            _missing = "the X11 library (libX11.so.6) is not installed";
            return;
        }
        var connection = Function<XOpenDisplay>(x11, "XOpenDisplay")(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            _missing = $"the X display \"{display}\" does not answer";
            return;
        }
        try
        {
            _missing = Lacks(x11, connection, display);
            int screen = Function<XDefaultScreen>(x11, "XDefaultScreen")(connection);
            _desktop = (Function<XDisplaySide>(x11, "XDisplayWidth")(connection, screen), Function<XDisplaySide>(x11, "XDisplayHeight")(connection, screen));
        }
        finally { Function<XCloseDisplay>(x11, "XCloseDisplay")(connection); }
    }

    private static string? Lacks(IntPtr x11, IntPtr connection, string display)
    {
        if (Function<XQueryExtension>(x11, "XQueryExtension")(connection, "GLX", out _, out _, out _) == 0)
            return $"the X display \"{display}\" has no GLX extension, so nothing can be drawn with OpenGL on it";
        int screen = Function<XDefaultScreen>(x11, "XDefaultScreen")(connection);
        int depth = Function<XDefaultDepth>(x11, "XDefaultDepth")(connection, screen);
        if (depth < MinDepth)
            return $"the X display \"{display}\" has {depth}-bit colour; the game needs at least {MinDepth}-bit (true) colour";
        return null;
    }

    private static T Function<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XDefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XDefaultDepth(IntPtr display, int screen);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XDisplaySide(IntPtr display, int screen);
}
