using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Raylib;

/// The left button's presses and releases as Windows hands them to the window's thread, heard
/// through a hook on that thread's messages ahead of the window library: the same gap as on X11
/// (a press and its release within one frame leave raylib's button state unchanged).
internal static unsafe class Win32Clicks
{
    private const int GetMessageHook = 3, Remove = 1;
    private const uint LeftDown = 0x0201, LeftUp = 0x0202, LeftDoubleClick = 0x0203;

    private static IntPtr _hook;

    /// Once, on the window's thread.
    public static bool Listen(Log log)
    {
        if (_hook != IntPtr.Zero || !OperatingSystem.IsWindows()) return _hook != IntPtr.Zero;
        try
        {
            delegate* unmanaged<int, IntPtr, IntPtr, IntPtr> proc = &OnMessage;
            _hook = SetWindowsHookExW(GetMessageHook, (IntPtr)proc, IntPtr.Zero, GetCurrentThreadId());
            if (_hook == IntPtr.Zero) log.Write($"clicks shorter than a frame are not heard apart: hook refused ({Marshal.GetLastPInvokeError()})");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write($"clicks shorter than a frame are not heard apart: {e.Message}");
        }
        return _hook != IntPtr.Zero;
    }

    [UnmanagedCallersOnly]
    private static IntPtr OnMessage(int code, IntPtr removal, IntPtr message)
    {
        // A message taken off the queue (not only looked at): its number follows the window handle.
        if (code >= 0 && removal == Remove)
        {
            uint number = *(uint*)((byte*)message + IntPtr.Size);
            if (number is LeftDown or LeftDoubleClick) PlatformClicks.Pressed();
            else if (number == LeftUp) PlatformClicks.Released();
        }
        return CallNextHookEx(IntPtr.Zero, code, removal, message);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowsHookExW(int idHook, IntPtr lpfn, IntPtr hMod, uint dwThreadId);

    [DllImport("user32.dll")]
    private static extern IntPtr CallNextHookEx(IntPtr hhk, int nCode, IntPtr wParam, IntPtr lParam);

    [DllImport("kernel32.dll")]
    private static extern uint GetCurrentThreadId();
}
