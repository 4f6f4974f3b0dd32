using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Saves what has been drawn this frame. Call `Save` after drawing and before the frame is
/// shown: once the buffers swap, the picture is gone.
internal static unsafe class Screenshot
{
    /// Raylib has an F12 screenshot of its own that writes into the working folder (a source
    /// tree, the user's home). Every file raylib itself would write passes this hook, which
    /// refuses it; our screenshots are written here, into the data folder.
    public static void RefuseRaylibFiles() => RL.SetSaveFileDataCallback(&Refuse);

    /// Raylib takes its own screenshot in the frame F12 goes down, which it tells by F12 being up
    /// at the previous poll. Reporting F12 as held before each poll means raylib never sees it go
    /// down; our F12 still comes through the queue of key presses, which this does not touch
    /// (only the very first call, made before any frame, adds a press, which is dropped here).
    public static void HoldRaylibCaptureKey(bool first = false)
    {
        var held = new AutomationEvent { Type = KeyDownEvent };
        held.Params[0] = (int)KeyboardKey.F12;
        RL.PlayAutomationEvent(held);
        if (first) while (RL.GetKeyPressed() != 0) { }
    }

    /// Raylib's event type for a key going down.
    private const uint KeyDownEvent = 2;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Refuse(sbyte* fileName, void* data, int size) => false;

    public static bool Save(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
        RL.UnloadImage(image);
        if (png == null || size <= 0)
        {
            log.Error($"screenshot not saved to {path}: the picture could not be encoded");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = File.Create(path)) file.Write(new ReadOnlySpan<byte>(png, size));
            log.Write($"screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot not saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            RL.MemFree(png);
        }
    }

    /// A fresh file name in the screenshots folder for F12.
    public static string NextPath(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"bulletmatch-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"bulletmatch-{stamp}-{n}.png");
        return path;
    }
}
