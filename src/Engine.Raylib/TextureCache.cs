using System.Collections.Concurrent;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace BulletMatch.Engine.Raylib;

/// Textures by file (a picture of its own or an atlas page that many sprites share). A scene's
/// textures are loaded together when the scene has been built (`Preload`): the files are decoded
/// and premultiplied on worker threads, then uploaded. After that, the game's other textures are
/// decoded one after another on a background thread (`WarmUp`) and uploaded one a frame, so a
/// later scene finds its pictures ready instead of stalling its first frame on a large backdrop.
/// A sprite that was not preloaded is loaded the first time it is drawn. A picture that cannot be
/// loaded is remembered as missing and drawn as nothing, so a gap in the art costs one log line.
///
/// Filtering is bilinear without mipmaps: the art is drawn for the 1080 x 1920 design area and
/// the window shows it at full size or down to about half, which bilinear sampling covers; a
/// mipmap chain would cost a long upload for every large picture. (The font's glyph sheet, baked
/// far larger than it is drawn, has its own mipmaps.)
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly HashSet<uint> _opaque = new();
    /// Files being or already decoded, not yet uploaded; shared with the warm-up thread, which
    /// never takes from it. Whoever asks first decodes, the other waits for that result.
    private readonly ConcurrentDictionary<string, Lazy<Decoded?>> _decoding = new();
    /// Uploaded files, for the warm-up thread to skip (the dictionary above is the main thread's).
    private readonly ConcurrentDictionary<string, bool> _uploaded = new();
    private readonly Log _log;
    private Task? _warmUp;
    private volatile bool _stopping;

    private readonly record struct Decoded(RlImage Image, bool Opaque);

    public TextureCache(Log log) => _log = log;

    /// What the loaded textures hold, as the driver keeps them (four bytes a pixel).
    public long Bytes { get; private set; }

    /// Every pixel of the texture is fully opaque.
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture.Id);

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!_textures.TryGetValue(sprite.TexturePath, out var found))
        {
            found = Measurable(sprite) ? Upload(sprite.TexturePath, Take(sprite.TexturePath)) : null;
            _textures[sprite.TexturePath] = found;
        }
        texture = found ?? default;
        return found.HasValue;
    }

    /// Loads every texture these sprites need that is not loaded yet.
    public void Preload(IEnumerable<Sprite> sprites)
    {
        var files = new List<string>();
        foreach (var sprite in sprites)
        {
            if (_textures.ContainsKey(sprite.TexturePath) || files.Contains(sprite.TexturePath)) continue;
            if (Measurable(sprite)) files.Add(sprite.TexturePath);
            else _textures[sprite.TexturePath] = null;
        }
        if (files.Count == 0) return;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, files.Count, i => DecodeOnce(files[i]));
        long decodeMs = started.ElapsedMilliseconds;
        foreach (var file in files) _textures[file] = Upload(file, Take(file));
        _log.Write($"textures loaded: {files.Count} files ({_opaque.Count} opaque so far) in {started.ElapsedMilliseconds} ms ({decodeMs} ms decoding)");
    }

    /// Starts decoding these files in the background, one at a time, skipping loaded ones.
    public void WarmUp(IReadOnlyList<string> files)
    {
        if (_warmUp != null) return;
        _warmUp = Task.Factory.StartNew(() =>
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            int count = 0;
            foreach (var file in files)
            {
                if (_stopping) return;
                if (_uploaded.ContainsKey(file)) continue;
                DecodeOnce(file);
                count++;
            }
            _log.Write($"textures decoded in the background: {count} files in {started.ElapsedMilliseconds} ms");
        }, TaskCreationOptions.LongRunning);
    }

    /// Uploads one texture the warm-up has finished decoding, if any: a frame's worth of work.
    public void UploadOneWarm()
    {
        if (_warmUp == null || _decoding.IsEmpty) return;
        foreach (var (file, lazy) in _decoding)
        {
            if (!lazy.IsValueCreated) continue;
            var decoded = Take(file);
            // Decoded again by the warm-up just after a scene loaded it: keep the first.
            if (_textures.ContainsKey(file)) Free(decoded);
            else _textures[file] = Upload(file, decoded);
            return;
        }
    }

    private Decoded? DecodeOnce(string file) => _decoding.GetOrAdd(file, f => new Lazy<Decoded?>(() => Decode(f))).Value;

    private Decoded? Take(string file) => _decoding.TryRemove(file, out var lazy) ? lazy.Value : Decode(file);

    private static void Free(Decoded? decoded)
    {
        if (decoded is { } d) RL.UnloadImage(d.Image);
    }

    /// The asset store has already logged a sprite it could not measure.
    private static bool Measurable(Sprite sprite) => sprite.Width > 0 && sprite.Height > 0;

    /// Reads and premultiplies a picture; safe on any thread (no GL).
    private Decoded? Decode(string path)
    {
        if (!File.Exists(path))
        {
            _log.Error($"texture missing: {path}");
            return null;
        }
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image))
        {
            _log.Error($"texture could not be decoded: {path}");
            return null;
        }
        return new Decoded(image, Premultiply(ref image));
    }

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

    private Texture2D? Upload(string file, Decoded? decoded)
    {
        _uploaded[file] = true;
        if (decoded is not var (image, opaque)) return null;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture))
        {
            _log.Error("a texture could not be uploaded");
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamping stops the filter from wrapping the opposite edge onto a border.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        if (opaque) _opaque.Add(texture.Id);
        Bytes += 4L * texture.Width * texture.Height;
        return texture;
    }

    public void Dispose()
    {
        _stopping = true;
        _warmUp?.Wait();
        foreach (var lazy in _decoding.Values)
            if (lazy.IsValueCreated) Free(lazy.Value);
        _decoding.Clear();
        foreach (var t in _textures.Values)
            if (t.HasValue) RL.UnloadTexture(t.Value);
        _textures.Clear();
        Bytes = 0;
    }
}
