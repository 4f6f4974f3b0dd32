using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace BulletMatch.Engine.Raylib;

/// Textures by file (a picture of its own or an atlas page that many sprites share). The files a
/// scene needs are loaded together (`Load`): decoded and premultiplied on worker threads, then
/// uploaded. A file asked for that was not loaded is loaded on the spot. A picture that is missing
/// is remembered as missing and drawn as nothing, so a gap in the art costs one log line; one that
/// is there but cannot be read or decoded shows a magenta check in its place.
/// `Release` lets go of a texture; asked for again, it loads again.
///
/// Filtering is chosen per texture (`SetSmooth`): point sampling where every quad of it is drawn
/// at its own size (a half-size page in a half-size window), bilinear where it is scaled.
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    /// Files being decoded ahead of their upload, on workers (`DecodeAhead`).
    private readonly Dictionary<string, Task<Decoded?>> _ahead = new();
    private readonly HashSet<uint> _opaque = new();
    private readonly HashSet<uint> _smooth = new();
    private readonly Log _log;

    private readonly record struct Decoded(RlImage Image, bool Opaque);

    public TextureCache(Log log) => _log = log;

    /// What the loaded textures hold, as the driver keeps them (four bytes a pixel).
    public long Bytes { get; private set; }

    /// The files loaded (or known missing), for letting go of those no longer used.
    public IEnumerable<string> Files => _textures.Keys;

    /// Every pixel of the texture is fully opaque.
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture.Id);

    public bool TryGet(string file, out Texture2D texture)
    {
        if (!_textures.TryGetValue(file, out var found))
        {
            found = Upload(TakeAhead(file) ?? Decode(file));
            _textures[file] = found;
        }
        texture = found ?? default;
        return found.HasValue;
    }

    public bool IsLoaded(string file) => _textures.ContainsKey(file);

    /// Starts decoding these files on workers, for a `Load` soon after (no GL is needed for it):
    /// the first scene's pictures while the window opens.
    public void DecodeAhead(IEnumerable<string> files, bool aside = false)
    {
        foreach (var file in files)
            if (!_textures.ContainsKey(file) && !_ahead.ContainsKey(file))
                _ahead[file] = aside ? DecodeAside(file) : Task.Run(() => Decode(file));
    }

    /// Decodes on at most `AsideWorkers` workers at once: for pictures wanted while frames go on
    /// being drawn, which must leave the processor to the main thread and the rasterizer (a
    /// window crossing half size with every worker decoding had frames of 76-147 ms; with two,
    /// 0-92 ms, most of them none over two frame times).
    private async Task<Decoded?> DecodeAside(string file)
    {
        await _aside.WaitAsync().ConfigureAwait(false);
        try { return await Task.Run(() => Decode(file)).ConfigureAwait(false); }
        finally { _aside.Release(); }
    }

    private const int AsideWorkers = 2;
    private readonly SemaphoreSlim _aside = new(AsideWorkers);

    /// Whether a file decoded ahead has finished decoding (or is loaded already).
    public bool IsDecoded(string file) => _textures.ContainsKey(file) || (_ahead.TryGetValue(file, out var task) && task.IsCompleted);

    /// Uploads files decoded ahead whose decoding has finished, in the order given, while they
    /// fit in `budget` (bytes of texture, four a pixel): the first always goes up, however large,
    /// so every frame moves on. A frame's share of the work, never a wait. Returns how many went
    /// up, and takes what they hold off `budget`.
    public int UploadReady(IReadOnlyCollection<string> among, ref long budget)
    {
        int uploaded = 0;
        foreach (var file in among)
        {
            if (!_ahead.TryGetValue(file, out var task) || !task.IsCompleted) continue;
            var decoded = task.Result;
            long bytes = decoded is { } d ? 4L * d.Image.Width * d.Image.Height : 0;
            if (uploaded > 0 && bytes > budget) break;
            _ahead.Remove(file);
            uploaded++;
            budget -= bytes;
            if (!_textures.ContainsKey(file)) _textures[file] = Upload(decoded);
            else if (decoded is { } unused) RL.UnloadImage(unused.Image);
        }
        return uploaded;
    }

    /// Lets go of what was decoded ahead for files no longer wanted (once decoded).
    public void ForgetAhead(Func<string, bool> unwanted)
    {
        foreach (var file in _ahead.Keys.Where(unwanted).ToList())
        {
            _ahead.Remove(file, out var task);
            task!.ContinueWith(static t => { if (t.Result is { } d) RL.UnloadImage(d.Image); }, TaskScheduler.Default);
        }
    }

    private Decoded? TakeAhead(string file) => _ahead.Remove(file, out var task) ? task.Result : null;

    /// Loads every one of these files that is not loaded yet.
    public void Load(IReadOnlyCollection<string> wanted)
    {
        var files = wanted.Where(f => !_textures.ContainsKey(f)).Distinct().ToList();
        if (files.Count == 0) return;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var decoded = new Decoded?[files.Count];
        // Those not decoded ahead are decoded here, side by side when there are several; the
        // others are taken as their workers finish (a scene's first frame: all of them, and no
        // parallel loop to set up while it waits).
        var notAhead = Enumerable.Range(0, files.Count).Where(i => !_ahead.ContainsKey(files[i])).ToList();
        if (notAhead.Count > 1) Parallel.ForEach(notAhead, i => decoded[i] = Decode(files[i]));
        else if (notAhead.Count == 1) decoded[notAhead[0]] = Decode(files[notAhead[0]]);
        for (int i = 0; i < files.Count; i++)
            if (_ahead.TryGetValue(files[i], out var ahead)) decoded[i] = ahead.Result;
        foreach (var file in files) _ahead.Remove(file);
        long decodeMs = started.ElapsedMilliseconds;
        for (int i = 0; i < files.Count; i++) _textures[files[i]] = Upload(decoded[i]);
        _log.Write($"textures loaded: {files.Count} files in {started.ElapsedMilliseconds} ms ({decodeMs} ms decoding), {Bytes / 1e6:F1} MB held");
    }

    public void Release(string file)
    {
        if (!_textures.Remove(file, out var texture) || texture is not { } t) return;
        _opaque.Remove(t.Id);
        _smooth.Remove(t.Id);
        Bytes -= 4L * t.Width * t.Height;
        RL.UnloadTexture(t);
    }

    /// Bilinear (true) or point sampling; only a change reaches the driver.
    public void SetSmooth(Texture2D texture, bool smooth)
    {
        if (smooth == _smooth.Contains(texture.Id)) return;
        if (smooth) _smooth.Add(texture.Id);
        else _smooth.Remove(texture.Id);
        RL.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    /// Reads and premultiplies a picture; safe on any thread (no GL).
    private Decoded? Decode(string path)
    {
        if (!File.Exists(path))
        {
            _log.Error($"texture missing: {path}");
            return null;
        }
        // A regular file of a picture's size only: a pipe in its place would hold a worker, and
        // the frame waiting for it, for ever.
        byte[] bytes;
        try { bytes = BoundedFile.ReadAllBytes(path, MaxPictureBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"texture {path} cannot be read: {e.Message}; a placeholder shows in its place");
            return Placeholder();
        }
        var image = RL.LoadImageFromMemory(Path.GetExtension(path), bytes);
        if (!RL.IsImageValid(image))
        {
            _log.Error($"texture could not be decoded: {path}; a placeholder shows in its place");
            return Placeholder();
        }
        return new Decoded(image, Premultiply(ref image));
    }

    /// The largest atlas page is 2048 x 2048; a PNG of it is a few megabytes.
    private const long MaxPictureBytes = 64L << 20;

    /// What shows where a picture is broken: a magenta and black check no one takes for art, so a
    /// bad file is seen, not a gap that looks like a missing feature.
    private static Decoded Placeholder() => new(RL.GenImageChecked(256, 256, 16, 16, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black), true);

    /// Raylib's own premultiply goes through floats per pixel; this is integer work in place.
    /// True when no pixel is see-through.
    private static unsafe bool Premultiply(ref RlImage image)
    {
        bool opaque = true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        byte* p = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++, p += 4)
        {
            int a = p[3];
            if (a == 255) continue;
            opaque = false;
            // (v * a + 127) / 255, exact for bytes.
            int r = p[0] * a + 128, g = p[1] * a + 128, b = p[2] * a + 128;
            p[0] = (byte)((r + (r >> 8)) >> 8);
            p[1] = (byte)((g + (g >> 8)) >> 8);
            p[2] = (byte)((b + (b >> 8)) >> 8);
        }
        return opaque;
    }

    private Texture2D? Upload(Decoded? decoded)
    {
        if (decoded is not var (image, opaque)) return null;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture))
        {
            _log.Error("a texture could not be uploaded");
            return null;
        }
        // Bilinear until its quads are seen drawn at their own size for a while.
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _smooth.Add(texture.Id);
        // Clamping stops the filter from wrapping the opposite edge onto a border.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (opaque) _opaque.Add(texture.Id);
        Bytes += 4L * texture.Width * texture.Height;
        return texture;
    }

    public void Dispose()
    {
        foreach (var task in _ahead.Values)
            if (task.Result is { } d) RL.UnloadImage(d.Image);
        _ahead.Clear();
        foreach (var t in _textures.Values)
            if (t.HasValue) RL.UnloadTexture(t.Value);
        _textures.Clear();
        Bytes = 0;
        _aside.Dispose();
    }
}
