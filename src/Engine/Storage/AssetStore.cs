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
    private readonly HashSet<Sprite> _askedSet = new();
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

    /// Every sprite asked for since the last call, each once, in the order asked for, whether it
    /// was new or handed out before. A scene's builder asks for its pictures (and its templates'
    /// and clips'), so the backend learns what a scene uses when it has been built, loads those
    /// textures then instead of when a picture first shows, and lets go of the ones it no longer uses.
    public IReadOnlyList<Sprite> TakeSpritesAskedFor()
    {
        if (_asked.Count == 0) return [];
        var asked = _asked.ToList();
        _asked.Clear();
        _askedSet.Clear();
        return asked;
    }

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
        if (_sprites.TryGetValue(name, out var sprite))
        {
            if (_askedSet.Add(sprite)) _asked.Add(sprite);
            return sprite;
        }
        var path = Path.Combine(Root, "sprites", name + ".png");
        if (Atlases.TryGet(name, out var packed))
        {
            // Without its own file (an install that ships only the atlases) the packed copy stands.
            var (w, h) = File.Exists(path) ? ReadPngSize(path) : (packed.Width, packed.Height);
            if (w == packed.Width && h == packed.Height)
                sprite = new Sprite(name, path, w, h) { Border = border, TexturePath = packed.Page, SourceX = packed.X, SourceY = packed.Y, Half = packed.Half, Trim = packed.Trim, Cores = packed.Cores ?? [] };
            else
            {
                _log.Error($"sprite {name} is {w} x {h} but its atlas copy {packed.Width} x {packed.Height}; drawing its own file (rerun {AtlasManifest.RerunCommand})");
                sprite = new Sprite(name, path, w, h) { Border = border };
            }
        }
        else
        {
            var (w, h) = ReadPngSize(path);
            // A picture left loose on purpose has its half-size copy beside the atlases.
            sprite = new Sprite(name, path, w, h) { Border = border, Half = w > 0 ? HalfOf(name, w, h) : null };
        }
        _sprites[name] = sprite;
        _askedSet.Add(sprite);
        _asked.Add(sprite);
        return sprite;
    }

    /// A half-size copy that no longer fits its picture (redrawn at another size, not packed
    /// again) is not used: the picture shows from its own file.
    private SpriteTexture? HalfOf(string name, int width, int height)
    {
        if (!Atlases.LooseHalf.TryGetValue(name, out var file) || !File.Exists(file)) return null;
        if (ReadPngSize(file) == ((width + 1) / 2, (height + 1) / 2)) return new SpriteTexture(file, 0, 0);
        _log.Error($"the half-size copy of sprite {name} does not fit it; drawing it at full size (rerun {AtlasManifest.RerunCommand})");
        return null;
    }

    public SoundClip Sound(string name)
    {
        if (_sounds.TryGetValue(name, out var clip)) return clip;
        var path = Path.Combine(Root, "sounds", name + ".wav");
        var (length, playable) = ReadWav(path);
        clip = new SoundClip(name, path, length, playable);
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
            // The cap again while reading: a pipe or a device reports no length and may never end.
            return new TextAsset(Path.GetFileNameWithoutExtension(fileName), BoundedFile.ReadAllText(path, MaxTextBytes));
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
            using var f = BoundedFile.OpenRegular(path);
            if (f.Read(head) == 24 && head[1] == 'P' && head[2] == 'N' && head[3] == 'G')
                return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
            _log.Error($"sprite {path} is not a PNG");
        }
        catch (FileNotFoundException) { _log.Error($"sprite missing: {Path.GetRelativePath(Root, path)}"); }
        catch (DirectoryNotFoundException) { _log.Error($"sprite missing: {Path.GetRelativePath(Root, path)}"); }
        catch (IOException e) { _log.Error($"sprite {Path.GetRelativePath(Root, path)} cannot be read: {e.Message}"); }
        catch (UnauthorizedAccessException) { _log.Error($"sprite unreadable: {Path.GetRelativePath(Root, path)}"); }
        return (0, 0);
    }

    /// The clip's length, and whether the sound device may be given the file at all: one that is
    /// not a sound it can decode plays as silence, with one line in the log.
    private (float Length, bool Playable) ReadWav(string path)
    {
        var file = Path.GetRelativePath(Root, path);
        try
        {
            var length = WavFile.Length(BoundedFile.ReadAllBytes(path, WavFile.MaxBytes), out var problem);
            if (problem == null) return (length, true);
            _log.Error($"sound {file}: {problem}; it plays as silence");
        }
        catch (FileNotFoundException) { _log.Error($"sound missing: {file}"); }
        catch (DirectoryNotFoundException) { _log.Error($"sound missing: {file}"); }
        catch (IOException e) { _log.Error($"sound {file} cannot be read: {e.Message}; it plays as silence"); }
        catch (UnauthorizedAccessException) { _log.Error($"sound unreadable: {Path.GetFileName(path)}"); }
        return (0, false);
    }
}
