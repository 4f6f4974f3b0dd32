using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Raylib;

/// Hears the left button's presses and releases as the X server sends them. Raylib keeps only
/// the button's state and compares it from frame to frame, so a press and its release that reach
/// the window within one frame (a click with no hold: a touchpad tap, a remote desktop, a click
/// sent by a tool) leave no trace there at all. Xlib lets a program see each event as it is read
/// off the wire, ahead of the window library, which this uses on the window's own connection.
/// Without X11 (Wayland alone) it hears nothing, and the state alone is read as before.
internal static unsafe class X11Clicks
{
    private const int ButtonPress = 4, ButtonRelease = 5, LeftButton = 1;
    // Offsets in the 64-bit XButtonEvent: type, then x at 64 and button at 84.
    private const int ButtonOffset = 84;

    private static readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>[] Previous = new delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>[ButtonRelease + 1];
    public static bool Listening { get; private set; }

    /// Once, on the thread whose GL context the window made current, after the window opened.
    public static void Listen(Log log)
    {
        if (Listening || !OperatingSystem.IsLinux()) return;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero) return;
            delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> hook = &OnWire;
            Previous[ButtonPress] = XESetWireToEvent(display, ButtonPress, hook);
            Previous[ButtonRelease] = XESetWireToEvent(display, ButtonRelease, hook);
            Listening = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write($"clicks shorter than a frame are not heard apart: {e.Message}");
        }
    }

    [UnmanagedCallersOnly]
    private static int OnWire(IntPtr display, IntPtr xevent, IntPtr wire)
    {
        // The wire event's first byte is its type, with the "sent by a client" flag in its top bit.
        int type = *(byte*)wire & 0x7f;
        var previous = type is ButtonPress or ButtonRelease ? Previous[type] : null;
        int kept = previous != null ? previous(display, xevent, wire) : 0;
        if (kept != 0 && Unsafe.Read<uint>((byte*)xevent + ButtonOffset) == LeftButton)
        {
            if (type == ButtonPress) PlatformClicks.Pressed();
            else PlatformClicks.Released();
        }
        return kept;
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> XESetWireToEvent(IntPtr display, int eventNumber, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> proc);
}
