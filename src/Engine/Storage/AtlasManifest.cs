using System.Text.Json;

namespace BulletMatch.Engine;

/// Where packed sprites lie on the atlas pages (atlases/manifest.json, written by the atlas
/// packer): sprite name to page file and rectangle. A missing manifest means no atlases; a broken
/// one is logged and ignored, so every sprite falls back to its own file.
public sealed class AtlasManifest
{
    public const string FileName = "manifest.json";
    public const string RerunCommand = "dotnet run --project tools/AtlasPack";

    /// `Half` is where the half-size copy lies (its page and top-left corner), if one was made.
    /// `Trim` is the part of the picture the pages hold when its see-through border was cut off:
    /// (X, Y) and `Half` are then where that part lies. Width and Height are the whole picture's.
    /// `Cores` are the picture's opaque middles, in its own pixels (none when it has none).
    public readonly record struct Entry(string Page, int X, int Y, int Width, int Height, string Hash, SpriteTexture? Half = null, SpriteTrim? Trim = null,
        IReadOnlyList<SpriteTrim>? Cores = null);

    private readonly Dictionary<string, Entry> _sprites;

    private AtlasManifest(Dictionary<string, Entry> sprites, Dictionary<string, string> loose, Dictionary<string, string> looseHalf)
    {
        _sprites = sprites;
        Loose = loose;
        LooseHalf = looseHalf;
    }

    public static AtlasManifest Empty { get; } = new(new(), new(), new());

    public IReadOnlyDictionary<string, Entry> Sprites => _sprites;
    /// Pictures left as their own files on purpose (too large to share a page), with their hashes.
    public IReadOnlyDictionary<string, string> Loose { get; }
    /// The half-size copies of the loose pictures, by name: their files.
    public IReadOnlyDictionary<string, string> LooseHalf { get; }

    public bool TryGet(string name, out Entry entry) => _sprites.TryGetValue(name, out entry);

    /// The packer writes a few hundred kilobytes.
    private const long MaxBytes = 16L << 20;

    private static string PageOf(string atlasDir, JsonElement entry, string sprite) =>
        Path.Combine(atlasDir, PageFileName(entry.GetProperty("page"), $"the page of {sprite}"));

    /// A page's file name: a plain name inside the atlas folder, nothing else.
    private static string PageFileName(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } name)
            throw new FormatException($"{what} is {(value.ValueKind == JsonValueKind.Null ? "null" : value.ValueKind.ToString().ToLowerInvariant())}, not a file name");
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains(".."))
            throw new FormatException($"{what} is \"{Log.Cut(name, 80)}\", outside the atlas folder");
        return name;
    }

    /// A trim (or core) must lie inside its picture (a core inside the trim) with even corners,
    /// or the manifest is not to be trusted.
    private static SpriteTrim TrimOf(JsonElement e, int width, int height, string sprite, string what = "trim", SpriteTrim? within = null)
    {
        var trim = new SpriteTrim(e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32());
        var room = within ?? new SpriteTrim(0, 0, width, height);
        if (trim.X < room.X || trim.Y < room.Y || trim.Width <= 0 || trim.Height <= 0 || trim.X + trim.Width > room.X + room.Width
            || trim.Y + trim.Height > room.Y + room.Height || trim.X % 2 != 0 || trim.Y % 2 != 0)
            throw new FormatException($"the {what} of {sprite} ({trim.X}, {trim.Y}, {trim.Width} x {trim.Height}) does not lie on even pixels inside its "
                + (within == null ? $"{width} x {height} picture" : "trim"));
        return trim;
    }

    public static AtlasManifest Load(string atlasDir, Log log)
    {
        var path = Path.Combine(atlasDir, FileName);
        if (!File.Exists(path)) return Empty;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllBytes(path, MaxBytes));
            var sprites = new Dictionary<string, Entry>();
            foreach (var p in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var e = p.Value;
                SpriteTexture? half = e.TryGetProperty("half", out var hp)
                    ? new SpriteTexture(PageOf(atlasDir, hp, p.Name), hp.GetProperty("x").GetInt32(), hp.GetProperty("y").GetInt32())
                    : null;
                int width = e.GetProperty("width").GetInt32(), height = e.GetProperty("height").GetInt32();
                SpriteTrim? trim = e.TryGetProperty("trim", out var tp) ? TrimOf(tp, width, height, p.Name) : null;
                var cores = e.TryGetProperty("cores", out var cp) ? cp.EnumerateArray().Select(c => TrimOf(c, width, height, p.Name, "core", trim)).ToArray() : null;
                sprites[p.Name] = new Entry(PageOf(atlasDir, e, p.Name),
                    e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), width, height,
                    e.TryGetProperty("hash", out var h) ? h.GetString() ?? "" : "", half, trim, cores);
            }
            var loose = new Dictionary<string, string>();
            if (doc.RootElement.TryGetProperty("loose", out var l))
                foreach (var p in l.EnumerateObject()) loose[p.Name] = p.Value.GetString() ?? "";
            var looseHalf = new Dictionary<string, string>();
            if (doc.RootElement.TryGetProperty("looseHalf", out var lh))
                foreach (var p in lh.EnumerateObject()) looseHalf[p.Name] = Path.Combine(atlasDir, PageFileName(p.Value, $"the half-size copy of {p.Name}"));
            return new AtlasManifest(sprites, loose, looseHalf);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"atlas manifest {path} could not be read ({e.Message}); sprites load from their own files");
            return Empty;
        }
    }
}
