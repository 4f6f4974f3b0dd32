using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The game's font, rasterised for the characters it has been asked for. Raylib bakes glyphs
/// when a font loads, so a character seen for the first time is queued and the font is loaded
/// again with it (rare: texts repeat, and after a few screens every character has been seen).
/// Without the font file, raylib's built-in font stands in.
internal sealed class GameFont : IDisposable
{
    /// Glyphs are baked at this height and scaled; larger than most texts so they shrink rather than blur.
    private const int BakeSize = 96;

    private readonly string _path;
    private readonly Log _log;
    private readonly HashSet<int> _requested = new();
    private readonly List<int> _pending = new();
    private readonly Dictionary<int, int> _glyphOf = new();
    private Font _font;
    private Texture2D _texture;
    private Rectangle[] _recs = [];
    private GlyphInfo[] _glyphs = [];
    private bool _builtIn;
    private bool _loaded;

    public GameFont(string path, Log log)
    {
        _path = path;
        _log = log;
        _builtIn = !File.Exists(path);
        if (_builtIn) log.Error($"font missing: {path}; using the built-in font");
        for (int c = 32; c < 127; c++) _requested.Add(c);
    }

    /// Changes each time the glyphs are baked again; layouts made before are stale.
    public int Generation { get; private set; }

    public Texture2D Texture => _texture;
    public int Padding => _font.GlyphPadding;
    public float BaseSize => _font.BaseSize;

    /// Extra room after each glyph: the built-in bitmap font has no side bearings.
    public float Spacing(float fontSize) => _builtIn ? fontSize / 10f : 0f;

    /// Asks for a character; it is drawable after the next `Bake`.
    public void Request(int codepoint)
    {
        if (!_builtIn && _requested.Add(codepoint)) _pending.Add(codepoint);
    }

    /// True when `Bake` has work to do: the first load, or characters asked for since.
    public bool NeedsBaking => !_loaded || _pending.Count > 0;

    public void Bake()
    {
        if (!NeedsBaking) return;
        _pending.Clear();
        Unload();
        Load();
    }

    /// The glyph for a character, or the font's first glyph (usually "?" or a blank) when missing.
    public int GlyphIndex(int codepoint)
    {
        if (_glyphOf.TryGetValue(codepoint, out var i)) return i;
        return _glyphOf.TryGetValue('?', out i) ? i : 0;
    }

    public float Advance(int glyph, float fontSize)
    {
        var g = _glyphs[glyph];
        float a = g.AdvanceX != 0 ? g.AdvanceX : _recs[glyph].Width;
        return a * fontSize / _font.BaseSize + Spacing(fontSize);
    }

    public Rectangle Rec(int glyph) => _recs[glyph];

    public Vector2 Offset(int glyph) => new(_glyphs[glyph].OffsetX, _glyphs[glyph].OffsetY);

    private unsafe void Load()
    {
        _loaded = true;
        Generation++;
        if (_builtIn) _font = RL.GetFontDefault();
        else
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            var codepoints = _requested.ToArray();
            _font = RL.LoadFontEx(_path, BakeSize, codepoints, codepoints.Length);
            if (!RL.IsFontValid(_font) || _font.Texture.Id == RL.GetFontDefault().Texture.Id)
            {
                _log.Error($"font could not be loaded: {_path}; using the built-in font");
                _builtIn = true;
                _font = RL.GetFontDefault();
            }
            else _log.Write($"font baked: {Path.GetFileName(_path)}, {codepoints.Length} characters in {started.ElapsedMilliseconds} ms");
        }
        _recs = new Rectangle[_font.GlyphCount];
        _glyphs = new GlyphInfo[_font.GlyphCount];
        _glyphOf.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            _recs[i] = _font.Recs[i];
            _glyphs[i] = _font.Glyphs[i];
            _glyphOf.TryAdd(_glyphs[i].Value, i);
        }
        _texture = PremultipliedAtlas(_font.Texture);
    }

    /// Raylib's atlas is white with coverage in alpha; premultiplied drawing wants the coverage in
    /// the colour too.
    private static unsafe Texture2D PremultipliedAtlas(Texture2D atlas)
    {
        var image = RL.LoadImageFromTexture(atlas);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            byte* p = (byte*)image.Data;
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++) p[2 * i] = p[2 * i + 1];
        }
        else RL.ImageAlphaPremultiply(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        TextureCache.Smooth(ref texture);
        return texture;
    }

    private void Unload()
    {
        if (!_loaded) return;
        RL.UnloadTexture(_texture);
        // The built-in font belongs to raylib.
        if (!_builtIn) RL.UnloadFont(_font);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
