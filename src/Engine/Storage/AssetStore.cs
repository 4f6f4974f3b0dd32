using System.Buffers.Binary;

namespace BulletMatch.Engine;

/// Finds the game's files under one folder: sprites/NAME.png, sounds/NAME.wav, data/NAME.
/// A sprite packed into an atlas (atlases/manifest.json) is drawn from its atlas page; one the
/// manifest does not know, or whose file no longer matches it, from its own file.
/// A missing file is logged once and stands in as an empty picture or a silent clip, so a
/// broken install shows a gap instead of stopping the game.
public sealed class AssetStore
{
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly List<Sprite> _asked = new();
    private readonly Dictionary<string, SoundClip> _sounds = new();
    private readonly Log _log;
    private AtlasManifest? _atlases;

    private AtlasManifest Atlases => _atlases ??= AtlasManifest.Load(Path.Combine(Root, "atlases"), _log);

    public AssetStore(string root, Log log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    /// Every sprite handed out so far, in the order first asked for. A scene's builder asks for
    /// its pictures (and its templates' and clips'), so the backend loads what is new here when
    /// a scene has been built instead of when a picture first shows.
    public IReadOnlyList<Sprite> SpritesAskedFor => _asked;

    /// Looks for an "assets" folder beside the program, then in its parents (for tests and
    /// `dotnet run` from the source tree).
    public static string FindRoot(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites")) || Directory.Exists(Path.Combine(candidate, "data")))
                return candidate;
        }
        return Path.Combine(dir.FullName, "assets");
    }

    public Sprite Sprite(string name, int border = 0)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var path = Path.Combine(Root, "sprites", name + ".png");
        if (Atlases.TryGet(name, out var packed))
        {
            // Without its own file (an install that ships only the atlases) the packed copy stands.
            var (w, h) = File.Exists(path) ? ReadPngSize(path) : (packed.Width, packed.Height);
            if (w == packed.Width && h == packed.Height)
                sprite = new Sprite(name, path, w, h) { Border = border, TexturePath = packed.Page, SourceX = packed.X, SourceY = packed.Y };
            else
            {
                _log.Error($"sprite {name} is {w} x {h} but its atlas copy {packed.Width} x {packed.Height}; drawing its own file (rerun {AtlasManifest.RerunCommand})");
                sprite = new Sprite(name, path, w, h) { Border = border };
            }
        }
        else
        {
            var (w, h) = ReadPngSize(path);
            sprite = new Sprite(name, path, w, h) { Border = border };
        }
        _sprites[name] = sprite;
        _asked.Add(sprite);
        return sprite;
    }

    /// Every texture file the packed art needs: the atlas pages and the pictures left loose.
    public IReadOnlyList<string> TextureFiles()
    {
        return Atlases.Sprites.Values.Select(e => e.Page).Distinct()
            .Concat(Atlases.Loose.Keys.Select(name => Path.Combine(Root, "sprites", name + ".png")))
            .ToList();
    }

    public SoundClip Sound(string name)
    {
        if (_sounds.TryGetValue(name, out var clip)) return clip;
        var path = Path.Combine(Root, "sounds", name + ".wav");
        clip = new SoundClip(name, path, ReadWavLength(path));
        _sounds[name] = clip;
        return clip;
    }

    private readonly Dictionary<string, string> _textOverrides = new();

    /// Serves `content` in place of a data file from now on: a test's own table, say.
    public void SetText(string fileName, string content) => _textOverrides[fileName] = content;

    /// The data files are a few kilobytes; one far larger is refused unread, since every read of
    /// a table parses it whole.
    public const long MaxTextBytes = 1 << 20;

    public TextAsset Text(string fileName)
    {
        if (_textOverrides.TryGetValue(fileName, out var own)) return new TextAsset(Path.GetFileNameWithoutExtension(fileName), own);
        var path = Path.Combine(Root, "data", fileName);
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxTextBytes)
            {
                _log.Error($"text asset {fileName} is {length} bytes, more than the {MaxTextBytes} a data file may hold; it is not read");
                return new TextAsset(Path.GetFileNameWithoutExtension(fileName), "");
            }
            return new TextAsset(Path.GetFileNameWithoutExtension(fileName), File.ReadAllText(path));
        }
        catch (IOException e) { _log.Error($"text asset {fileName} could not be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { _log.Error($"text asset {fileName} could not be read: {e.Message}"); }
        return new TextAsset(Path.GetFileNameWithoutExtension(fileName), "");
    }

    private (int, int) ReadPngSize(string path)
    {
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(head) == 24 && head[1] == 'P' && head[2] == 'N' && head[3] == 'G')
                return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
            _log.Error($"sprite {path} is not a PNG");
        }
        catch (IOException) { _log.Error($"sprite missing: {Path.GetRelativePath(Root, path)}"); }
        catch (UnauthorizedAccessException) { _log.Error($"sprite unreadable: {Path.GetRelativePath(Root, path)}"); }
        return (0, 0);
    }

    private float ReadWavLength(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            // Walk the RIFF chunks for the format and the data size.
            int pos = 12, byteRate = 0;
            while (pos + 8 <= bytes.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
                if (id == "fmt " && pos + 16 <= bytes.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 16));
                if (id == "data" && byteRate > 0) return size / (float)byteRate;
                pos += 8 + size + (size & 1);
            }
        }
        catch (IOException) { _log.Error($"sound missing: {Path.GetRelativePath(Root, path)}"); }
        catch (UnauthorizedAccessException) { _log.Error($"sound unreadable: {Path.GetFileName(path)}"); }
        return 0;
    }
}
