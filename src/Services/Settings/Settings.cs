using System.Globalization;
using System.Text.Json;
using BulletMatch.Engine;

namespace BulletMatch.Services;

/// Configuration values (ad ids and keys, the statistics key, cipher keys, ad network behaviour)
/// from assets/settings.json, with a user's overrides from settings.json in the data folder.
/// Nested objects are read as dotted keys: { "ads": { "appID": ... } } is "ads.appID".
public sealed class Settings
{
    private readonly Dictionary<string, string> _values;

    public Settings(Dictionary<string, string>? values = null) => _values = values ?? new();

    /// The settings in force; replaced once at start-up.
    public static Settings Current { get; set; } = new();

    public IReadOnlyDictionary<string, string> Values => _values;

    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public string Get(string key, string fallback) => Get(key) ?? fallback;

    /// "NaN" and "Infinity" parse as doubles but are no setting anyone means: they read as missing.
    public double GetDouble(string key, double fallback) =>
        double.TryParse(Get(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : fallback;

    /// A number that must lie in [min, max]. Missing gives `fallback` quietly; anything else that
    /// is not a finite number in range is logged and gives `fallback` too.
    public double GetDouble(string key, double fallback, double min, double max, Log log)
    {
        var raw = Get(key);
        if (raw == null) return fallback;
        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v >= min && v <= max)
            return v;
        log.Error($"settings: {key} is \"{Log.Cut(raw, 40)}\", not a number from {Show(min)} to {Show(max)}; the default {Show(fallback)} is used");
        return fallback;
    }

    private static string Show(double v) => v.ToString(CultureInfo.InvariantCulture);

    public int GetInt(string key, int fallback) =>
        int.TryParse(Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public void Set(string key, string value) => _values[key] = value;

    /// Reads the shipped file and then the user's file over it. A broken file is logged and skipped.
    public static Settings Load(string assetRoot, string? dataDir, Log log)
    {
        var values = new Dictionary<string, string>();
        var shipped = Path.Combine(assetRoot, "settings.json");
        if (ReadInto(shipped, values, log)) log.Write($"settings: {shipped}");
        if (dataDir != null)
        {
            var user = Path.Combine(dataDir, "settings.json");
            if (File.Exists(user) && ReadInto(user, values, log)) log.Write($"settings overrides: {user}");
        }
        return new Settings(values);
    }

    /// A settings file is a few hundred bytes; a far longer one (or a device) is not read.
    public const long MaxBytes = 1 << 20;

    private static bool ReadInto(string path, Dictionary<string, string> values, Log log)
    {
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, MaxBytes));
            Flatten(doc.RootElement, "", values);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Error($"settings file {path} not used: {e.Message}");
            return false;
        }
    }

    private static void Flatten(JsonElement e, string prefix, Dictionary<string, string> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Flatten(p.Value, prefix.Length == 0 ? p.Name : prefix + "." + p.Name, into);
                break;
            case JsonValueKind.String:
                into[prefix] = e.GetString() ?? "";
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Flatten(item, $"{prefix}.{i++}", into);
                break;
            default:
                into[prefix] = e.GetRawText();
                break;
        }
    }
}
