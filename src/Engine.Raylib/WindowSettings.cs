using System.Globalization;

namespace BulletMatch.Engine.Raylib;

/// The window's own choices that outlive a run, in a small "key=value" file in the data folder
/// (window.txt): whether sound is muted, the language of the captions, and the window's last size
/// and position. Kept apart from
/// the game's preferences: they belong to this desktop build, not to the player's progress. An
/// unreadable file or line means defaults.
public sealed class WindowSettings
{
    public const string FileName = "window.txt";

    /// The file holds a handful of short lines; a far longer one (or a device) is not read.
    private const long MaxBytes = 64 << 10;

    private readonly string? _path;
    private readonly Log _log;

    private WindowSettings(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// M on the keyboard silences every sound.
    public bool Muted { get; private set; }

    /// The language the captions are shown in: the game's first unless the player chose another.
    public string Language { get; private set; } = Languages.First;

    /// The window's size in pixels and its top-left corner on the desktop when it last closed;
    /// null until a run has saved them.
    public (int Width, int Height)? Size { get; private set; }
    public (int X, int Y)? Position { get; private set; }

    public static WindowSettings Load(string? dataDir, Log log)
    {
        var settings = new WindowSettings(dataDir == null ? null : Path.Combine(dataDir, FileName), log);
        if (settings._path == null || !File.Exists(settings._path)) return settings;
        try
        {
            var values = new Dictionary<string, int>();
            foreach (var line in BoundedFile.ReadAllText(settings._path, MaxBytes).Split('\n'))
            {
                var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
                if (parts.Length != 2) continue;
                if (int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) values[parts[0]] = v;
                else if (parts[0] == "language" && IsLanguageName(parts[1])) settings.Language = parts[1];
            }
            settings.Muted = values.GetValueOrDefault("muted") != 0;
            if (values.TryGetValue("width", out var w) && values.TryGetValue("height", out var h)) settings.Size = (w, h);
            if (values.TryGetValue("x", out var x) && values.TryGetValue("y", out var y)) settings.Position = (x, y);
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
        Save();
    }

    public void SetLanguage(string language)
    {
        if (!IsLanguageName(language)) return;
        Language = language;
        Save();
    }

    // A short lower-case tag ("zh", "en"); anything else in the file is ignored.
    private static bool IsLanguageName(string s) => s.Length is >= 2 and <= 8 && s.All(c => c is >= 'a' and <= 'z');

    /// Kept for the next start: called as the window closes.
    public void SetPlacement(int width, int height, int x, int y)
    {
        Size = (width, height);
        Position = (x, y);
        Save();
    }

    private void Save()
    {
        if (_path == null) return;
        var text = $"muted={(Muted ? 1 : 0)}\nlanguage={Language}\n";
        if (Size is var (w, h)) text += string.Create(CultureInfo.InvariantCulture, $"width={w}\nheight={h}\n");
        if (Position is var (x, y)) text += string.Create(CultureInfo.InvariantCulture, $"x={x}\ny={y}\n");
        // Written aside and moved into place: a crash leaves the old file or the new one, and
        // whatever stood there (a pipe that would hold the close for ever) is replaced.
        try
        {
            // A file of our own to write into, whatever stood under that name.
            File.Delete(_path + ".new");
            File.WriteAllText(_path + ".new", text);
            File.Move(_path + ".new", _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"window settings not saved to {_path}: {e.Message}");
        }
    }
}
