using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace BulletMatch.Engine.Raylib;

/// The game's font, rasterised once for every character the font file has (its character map:
/// the shipped font is a subset of the game's own texts, a few hundred glyphs), into one glyph
/// sheet sized to hold them all. The sheet is made premultiplied on the CPU and uploaded once;
/// no character seen later can make it bake again in the middle of a frame. The sheet is kept in
/// the data folder, so later starts only read it back.
/// Without the font file, raylib's built-in font stands in.
internal sealed class GameFont : IDisposable
{
    /// Glyphs are baked at this height and scaled; larger than most texts so they shrink rather than blur.
    private const int BakeSize = 96;
    private const int GlyphPadding = 4;

    private readonly string _path;
    private readonly string? _cacheDir;
    private readonly Log _log;
    private readonly HashSet<int> _reported = new();
    private readonly Dictionary<int, int> _glyphOf = new();
    private Texture2D _texture;
    private Rectangle[] _recs = [];
    private GlyphInfo[] _glyphs = [];
    private int _padding;
    private float _baseSize = BakeSize;
    private bool _builtIn;
    private bool _loaded;
    private Task<Prepared?>? _prepared;

    /// `cacheDir` keeps the rasterised glyphs between runs; null bakes them at every start.
    public GameFont(string path, string? cacheDir, Log log)
    {
        _path = path;
        _cacheDir = cacheDir;
        _log = log;
        _builtIn = !File.Exists(path);
        if (_builtIn) log.Error($"font missing: {path}; using the built-in font");
        else _prepared = Task.Run(Prepare);
    }

    /// Changes each time the glyphs are baked; layouts made before are stale.
    public int Generation { get; private set; }

    public Texture2D Texture => _texture;
    /// The glyph sheet as the driver keeps it: two bytes a pixel and a third more for its mipmaps.
    public long TextureBytes => _texture.Id == 0 ? 0 : (_texture.Format == PixelFormat.UncompressedGrayscale ? 1L : 2L) * _texture.Width * _texture.Height * 4 / 3;
    public int Padding => _padding;
    public float BaseSize => _baseSize;

    /// Extra room after each glyph: the built-in bitmap font has no side bearings.
    public float Spacing(float fontSize) => _builtIn ? fontSize / 10f : 0f;

    /// Notes a character a text wants: one the font lacks is logged once (it draws as "?").
    public void Request(int codepoint)
    {
        if (!_loaded || _builtIn || codepoint < 32 || _glyphOf.ContainsKey(codepoint)) return;
        if (_reported.Add(codepoint))
            _log.Error($"the font has no glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); add it to tools/fonts/extra-chars.txt and remake the subset");
    }

    /// True until the font has been loaded, the first time a text is drawn.
    public bool NeedsBaking => !_loaded;

    public void Bake()
    {
        if (_loaded) return;
        Load();
    }

    /// The glyph for a character, or the font's "?" (else its first glyph) when missing.
    public int GlyphIndex(int codepoint)
    {
        if (_glyphOf.TryGetValue(codepoint, out var i)) return i;
        return _glyphOf.TryGetValue('?', out i) ? i : 0;
    }

    public float Advance(int glyph, float fontSize)
    {
        var g = _glyphs[glyph];
        float a = g.AdvanceX != 0 ? g.AdvanceX : _recs[glyph].Width;
        return a * fontSize / _baseSize + Spacing(fontSize);
    }

    public Rectangle Rec(int glyph) => _recs[glyph];

    public Vector2 Offset(int glyph) => new(_glyphs[glyph].OffsetX, _glyphs[glyph].OffsetY);

    private void Load()
    {
        _loaded = true;
        Generation++;
        if (!_builtIn && !TryUpload()) _builtIn = true;
        if (_builtIn) UseBuiltIn();
    }

    /// The glyphs on the CPU, ready to upload: read from the cache or rasterised, with mipmaps.
    private sealed record Prepared(GlyphSheet Sheet, RlImage Image, bool Cached, long Milliseconds);

    /// Runs on a worker from the moment the painter is made, so the window opens meanwhile.
    private Prepared? Prepare()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        byte[] bytes;
        int[] codepoints;
        try
        {
            bytes = BoundedFile.ReadAllBytes(_path, 64L << 20);
            codepoints = FontCmap.Read(bytes).Where(c => c >= 32).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Error($"font could not be read: {_path}: {e.Message}; using the built-in font");
            return null;
        }
        var cacheFile = CacheFile(bytes);
        var sheet = ReadCache(cacheFile, codepoints.Length);
        bool cached = sheet != null;
        sheet ??= Rasterise(bytes, codepoints);
        if (sheet == null)
        {
            _log.Error($"font could not be rasterised: {_path}; using the built-in font");
            return null;
        }
        if (!cached) WriteCache(cacheFile, sheet);
        return new Prepared(sheet, sheet.ToImage(grayAlpha: !CoverTexture.Available), cached, started.ElapsedMilliseconds);
    }

    private bool TryUpload()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        Prepared? prepared;
        try { prepared = _prepared?.Result; }
        catch (AggregateException e)
        {
            _log.Exception(e.InnerException ?? e, "preparing the font");
            prepared = null;
        }
        _prepared = null;
        if (prepared == null) return false;
        var sheet = prepared.Sheet;
        _texture = RL.LoadTextureFromImage(prepared.Image);
        if (prepared.Image.Format == PixelFormat.UncompressedGrayscale) CoverTexture.AlphaFromCover(_texture);
        RL.UnloadImage(prepared.Image);
        // Text is drawn at a fifth to a half of the baked size: mipmaps keep it from sparkling.
        // The nearest level, filtered (not a blend of two levels): half the texels a pixel, and
        // every glyph is drawn several times over for its outline.
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(_texture, TextureWrap.Clamp);
        _recs = sheet.Recs;
        _glyphs = sheet.Glyphs;
        _glyphOf.Clear();
        for (int i = 0; i < _glyphs.Length; i++) _glyphOf.TryAdd(_glyphs[i].Value, i);
        _padding = GlyphPadding;
        _baseSize = BakeSize;
        _log.Write($"font {(prepared.Cached ? "loaded from its cache" : "baked")}: {Path.GetFileName(_path)}, {_glyphs.Length} characters " +
            $"on a {sheet.Width} x {sheet.Height} sheet in {prepared.Milliseconds} ms, uploaded in {started.ElapsedMilliseconds} ms");
        return true;
    }

    /// In slices on several threads: rasterising a few hundred glyphs at this size takes a while.
    private static unsafe GlyphSheet? Rasterise(byte[] bytes, int[] codepoints)
    {
        const int sliceSize = 48;
        int slices = (codepoints.Length + sliceSize - 1) / sliceSize;
        var parts = new nint[slices];
        Parallel.For(0, slices, s =>
        {
            int from = s * sliceSize, count = Math.Min(sliceSize, codepoints.Length - from);
            fixed (byte* data = bytes)
            fixed (int* cps = &codepoints[from])
                parts[s] = (nint)RL.LoadFontData(data, bytes.Length, BakeSize, cps, count, FontType.Default);
        });
        try
        {
            if (parts.Any(p => p == 0)) return null;
            var glyphs = new GlyphInfo[codepoints.Length];
            for (int s = 0; s < slices; s++)
            {
                int from = s * sliceSize, count = Math.Min(sliceSize, codepoints.Length - from);
                new Span<GlyphInfo>((void*)parts[s], count).CopyTo(glyphs.AsSpan(from));
            }
            return GlyphSheet.Build(glyphs, GlyphPadding);
        }
        finally
        {
            for (int s = 0; s < slices; s++)
                if (parts[s] != 0) RL.UnloadFontData((GlyphInfo*)parts[s], Math.Min(sliceSize, codepoints.Length - s * sliceSize));
        }
    }

    /// Named by the font file's hash and the bake settings: another font, size or padding is another file.
    private string? CacheFile(byte[] fontBytes)
    {
        if (_cacheDir == null) return null;
        return Path.Combine(_cacheDir, $"{Path.GetFileNameWithoutExtension(_path)}-{Fnv1a(fontBytes):x16}-{BakeSize}-{GlyphPadding}.glyphs");
    }

    /// A 64-bit FNV-1a checksum: it tells one font file from another, which is all the name needs
    /// (the sheet is checked as it is read). A cryptographic hash loaded the system's OpenSSL
    /// before the first frame, about 5 ms of it on one core.
    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 14695981039346656037;
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211;
        return hash;
    }

    private GlyphSheet? ReadCache(string? file, int glyphCount)
    {
        if (file == null || !File.Exists(file)) return null;
        try
        {
            var sheet = GlyphSheet.Read(BoundedFile.ReadAllBytes(file, 64L << 20));
            if (sheet != null && sheet.Glyphs.Length == glyphCount) return sheet;
            _log.Error($"font cache {Path.GetFileName(file)} is damaged; baking the font again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"font cache {Path.GetFileName(file)} could not be read: {e.Message}");
        }
        return null;
    }

    /// Written to a side file and moved into place, so a crash never leaves half a cache behind.
    private void WriteCache(string? file, GlyphSheet sheet)
    {
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var partial = file + ".part";
            using (var f = File.Create(partial)) sheet.Write(f);
            File.Move(partial, file, overwrite: true);
            // The sheets of this font's earlier files or settings are no use any more.
            foreach (var old in Directory.GetFiles(Path.GetDirectoryName(file)!, $"{Path.GetFileNameWithoutExtension(_path)}-*.glyphs"))
                if (old != file) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"font cache {Path.GetFileName(file)} could not be written: {e.Message}");
        }
    }

    private unsafe void UseBuiltIn()
    {
        var font = RL.GetFontDefault();
        _recs = new Rectangle[font.GlyphCount];
        _glyphs = new GlyphInfo[font.GlyphCount];
        _glyphOf.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _recs[i] = font.Recs[i];
            _glyphs[i] = font.Glyphs[i];
            _glyphOf.TryAdd(_glyphs[i].Value, i);
        }
        _padding = font.GlyphPadding;
        _baseSize = font.BaseSize;
        // The built-in atlas is white with coverage in alpha and belongs to raylib: draw from a
        // premultiplied copy.
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageAlphaPremultiply(ref image);
        _texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
    }

    private void Unload()
    {
        // Prepared but never drawn with (a scene without text).
        if (_prepared is { IsCompletedSuccessfully: true, Result: { } unused }) RL.UnloadImage(unused.Image);
        _prepared = null;
        if (!_loaded) return;
        RL.UnloadTexture(_texture);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
