using System.Globalization;

namespace BulletMatch.Engine.Raylib;

/// The window's own choices that outlive a run, in a small "key=value" file in the data folder
/// (window.txt). Kept apart from the game's preferences: they belong to this desktop build,
/// not to the player's progress. An unreadable file means defaults.
public sealed class WindowSettings
{
    public const string FileName = "window.txt";

    private readonly string? _path;
    private readonly Log _log;

    private WindowSettings(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// M on the keyboard silences every sound.
    public bool Muted { get; private set; }

    public static WindowSettings Load(string? dataDir, Log log)
    {
        var settings = new WindowSettings(dataDir == null ? null : Path.Combine(dataDir, FileName), log);
        if (settings._path == null || !File.Exists(settings._path)) return settings;
        try
        {
            foreach (var line in File.ReadAllLines(settings._path))
            {
                var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                if (parts.Length == 2 && parts[0] == "muted")
                    settings.Muted = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v != 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window settings not read from {settings._path}: {e.Message}");
        }
        return settings;
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        if (_path == null) return;
        try { File.WriteAllText(_path, $"muted={(muted ? 1 : 0)}\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"window settings not saved to {_path}: {e.Message}");
        }
    }
}
