using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace BulletMatch.Desktop.Tests;

/// A private virtual X display (Xvfb) that a test can play like a user at the desk: find the
/// game's window, give the focus to it or to another window, move the mouse, press its button
/// and keys (through the XTest extension), resize the window and minimise it. There is no window
/// manager: minimising is told to the window the way a manager tells it, through WM_STATE.
public sealed class XServer : IDisposable
{
    private const string X11 = "libX11.so.6", XTest = "libXtst.so.6";
    private readonly Process _xvfb;
    private readonly IntPtr _display;
    private IntPtr _elsewhere;

    private XServer(Process xvfb, IntPtr display, string name)
    {
        _xvfb = xvfb;
        _display = display;
        Name = name;
    }

    /// The DISPLAY value for the game.
    public string Name { get; }

    /// Null when Xvfb cannot be started here (no Xvfb, no X libraries).
    /// `options` go to Xvfb as they are ("-extension", "GLX" starts one without OpenGL).
    public static XServer? Start(string screen = "1920x1200x24", params string[] options)
    {
        // Two servers of this process started at once could pick the same number, and the one
        // that lost would connect to the winner's display.
        lock (Starting) return StartOne(screen, options);
    }

    private static readonly object Starting = new();

    private static XServer? StartOne(string screen, string[] options)
    {
        for (int n = 90 + Environment.ProcessId % 100; n < 400; n += 7)
        {
            if (Taken(n)) continue;
            Process xvfb;
            try
            {
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", screen, "-nolisten", "tcp", .. options])
                    { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            }
            catch (System.ComponentModel.Win32Exception) { return null; }
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            for (int i = 0; i < 100 && !xvfb.HasExited; i++)
            {
                var display = XOpenDisplay($":{n}");
                if (display != IntPtr.Zero) return new XServer(xvfb, display, $":{n}");
                Thread.Sleep(50);
            }
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
        }
        return null;
    }

    /// A display is taken while its lock names a live process; a lock left by a server that was
    /// killed outright is stale and is cleared.
    private static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && Directory.Exists($"/proc/{pid}")) return true;
            File.Delete(lockFile);
            var socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(socket)) File.Delete(socket);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return true; }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private const int Terminate = 15;

    private IntPtr Root => XDefaultRootWindow(_display);

    /// The top-level window whose title starts with `title`, waiting for it to be mapped.
    public IntPtr WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (XQueryTree(_display, Root, out _, out _, out var children, out var count) != 0 && children != IntPtr.Zero)
            {
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                        if (Title(w) is { } t && t.StartsWith(title, StringComparison.Ordinal)) return w;
                    }
                }
                finally { XFree(children); }
            }
            Thread.Sleep(50);
        }
        return IntPtr.Zero;
    }

    public string? Title(IntPtr window)
    {
        if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(name); }
        finally { XFree(name); }
    }

    /// How many 32-bit items the property holds (0 when it is not set).
    public long PropertyLength(IntPtr window, string property)
    {
        var atom = XInternAtom(_display, property, false);
        if (XGetWindowProperty(_display, window, atom, 0, 1 << 24, false, IntPtr.Zero, out _, out _, out var items, out _, out var data) != 0)
            return 0;
        if (data != IntPtr.Zero) XFree(data);
        return (long)items;
    }

    /// The window's top-left corner on the screen.
    public (int X, int Y) Origin(IntPtr window)
    {
        XTranslateCoordinates(_display, window, Root, 0, 0, out var x, out var y, out _);
        return (x, y);
    }

    public void Focus(IntPtr window)
    {
        XSetInputFocus(_display, window, 1 /* RevertToPointerRoot */, IntPtr.Zero);
        XSync(_display, false);
    }

    /// Gives the focus to a window of our own beside the game, as clicking another program would.
    public void FocusElsewhere()
    {
        if (_elsewhere == IntPtr.Zero)
        {
            _elsewhere = XCreateSimpleWindow(_display, Root, 1500, 900, 200, 200, 0, IntPtr.Zero, IntPtr.Zero);
            XMapWindow(_display, _elsewhere);
            XSync(_display, false);
            Thread.Sleep(100);
        }
        Focus(_elsewhere);
    }

    public void MoveMouse(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down, 0);
        XSync(_display, false);
    }

    /// A press and its release sent back to back, with no hold between them (as `xdotool click`
    /// does): both reach the window within one of its frames.
    public void Click()
    {
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    /// Holds a key down or lets it go, by its X key symbol (Alt is 0xffe9).
    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, (IntPtr)keysym), down, 0);
        XSync(_display, false);
    }

    /// Presses a key, by its X key symbol (F12 is 0xffc9), and lets go of it a few frames later,
    /// as a finger does.
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, (IntPtr)keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XSync(_display, false);
        Thread.Sleep(150);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    public void Resize(IntPtr window, int width, int height)
    {
        XResizeWindow(_display, window, (uint)width, (uint)height);
        XSync(_display, false);
    }

    /// Iconic (minimised) or normal, told through WM_STATE as a window manager tells it.
    public void SetMinimised(IntPtr window, bool minimised)
    {
        var atom = XInternAtom(_display, "WM_STATE", false);
        long[] state = [minimised ? 3 : 1, 0];
        XChangeProperty(_display, window, atom, atom, 32, 0 /* PropModeReplace */, state, 2);
        XSync(_display, false);
    }

    /// Asks the window to close, as its close button would.
    public void Close(IntPtr window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", false);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", false);
        var message = new XClientMessageEvent
        {
            type = 33 /* ClientMessage */, display = _display, window = window, message_type = protocols, format = 32,
        };
        message.data0 = delete;
        XSendEvent(_display, window, false, IntPtr.Zero, ref message);
        XSync(_display, false);
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        // Asked to end, Xvfb removes its lock and socket; killed outright it would leave them.
        try
        {
            if (!_xvfb.HasExited) SendSignal(_xvfb.Id, Terminate);
            if (!_xvfb.WaitForExit(5000)) _xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }

    // As large as X's event union, which XSendEvent reads whole.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int type;
        public IntPtr serial;
        public int send_event;
        public IntPtr display;
        public IntPtr window;
        public IntPtr message_type;
        public int format;
        public IntPtr data0, data1, data2, data3, data4;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, IntPtr w, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern int XSetInputFocus(IntPtr display, IntPtr w, int revertTo, IntPtr time);
    [DllImport(X11)] private static extern IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint w, uint h, uint border, IntPtr borderPixel, IntPtr background);
    [DllImport(X11)] private static extern int XMapWindow(IntPtr display, IntPtr w);
    [DllImport(X11)] private static extern int XResizeWindow(IntPtr display, IntPtr w, uint width, uint height);
    [DllImport(X11)] private static extern bool XTranslateCoordinates(IntPtr display, IntPtr src, IntPtr dest, int x, int y, out int destX, out int destY, out IntPtr child);
    [DllImport(X11)] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XChangeProperty(IntPtr display, IntPtr w, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, IntPtr w, IntPtr property, long offset, long length, bool delete, IntPtr reqType,
        out IntPtr actualType, out int actualFormat, out UIntPtr items, out UIntPtr bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, IntPtr w, bool propagate, IntPtr mask, ref XClientMessageEvent e);
    [DllImport(XTest)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(XTest)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
    [DllImport(XTest)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
}
