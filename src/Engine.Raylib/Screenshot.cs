using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Saves what has been drawn this frame. Call it after drawing and before the frame is shown:
/// once the buffers swap, the picture is gone.
internal static class Screenshot
{
    public static bool Save(string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot not saved to {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (saved) log.Write($"screenshot saved: {path}");
        else log.Error($"screenshot not saved to {path}");
        return saved;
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
