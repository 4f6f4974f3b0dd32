using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Draws the engine's draw list in order: sprites (tinted, mirrored, turned about their
/// origin, nine-sliced when they have a border), plain rectangles for images without a picture,
/// and text. The engine has already placed, filled and cut each quad; only the pieces of a
/// nine-slice are cut here. Before drawing it loads the textures of a newly built scene at the
/// size the window needs (`SceneTextures`), and the font with the first thing drawn. The items
/// of a still layer that are at rest are shown from a kept picture (`StillPictures`); while one
/// that takes in what is beneath it is shown so, nothing before it is drawn. Every quad is
/// counted in `Fill`, the pixels the frame cost.
internal sealed class DrawListPainter : IDisposable
{
    private readonly TextureCache _textures;
    private readonly SceneTextures _scene;
    private readonly TextPainter _text;
    private readonly SamplingChoice _sampling;
    private readonly StillPictures _still = new();
    private readonly Action<int, int> _drawRange;
    private IReadOnlyList<DrawItem> _items = [];
    private const int SolidArea = 512 * 512;

    /// Still layers are shown from their kept pictures; off, every item is drawn every frame.
    public bool KeepStillLayers { get; init; } = true;

    /// A crowd's pixels hidden behind later pictures' opaque middles are not drawn (`DrawLoose`);
    /// off, every pixel of every item is.
    public bool DropHidden { get; init; } = true;

    /// The pixels the last frame filled.
    public FillMeter Fill { get; } = new();

    /// `dataDir` keeps the font's baked glyphs between runs; null bakes them at every start.
    public DrawListPainter(AssetStore assets, string? dataDir, Log log)
    {
        _textures = new TextureCache(log);
        _scene = new SceneTextures(_textures, assets, log);
        _sampling = new SamplingChoice(_textures);
        _drawRange = DrawRange;
        var cache = dataDir == null ? null : Path.Combine(dataDir, "cache");
        _text = new TextPainter(new GameFont(Path.Combine(assets.Root, "fonts", "game.ttf"), cache, log), Fill);
    }

    /// The textures' share of the memory: the pictures and the font's glyphs.
    public long TextureBytes => _textures.Bytes + _text.FontBytes;

    /// `scene` is the loaded scene (a new one loads its textures first); `designScale` the window
    /// pixels per pixel of the pictures' design size, which picks the size of textures to draw.
    /// `background` is the colour the window was cleared to this frame.
    public void Draw(IReadOnlyList<DrawItem> items, object? scene, float designScale, Color background)
    {
        Fill.BeginFrame(RL.GetScreenWidth(), RL.GetScreenHeight());
        _scene.BeginFrame(scene, designScale, items);
        if (items.Count > 0) _text.LoadFont();
        _text.Prepare(items);
        _still.BeginFrame(RL.GetScreenWidth(), RL.GetScreenHeight());
        _items = items;
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        var cleared = Premultiplied.Opaque(background);
        var (cover, beneath) = FindCover(items, cleared);
        // A cover shown from its picture with what is beneath it: nothing before it is drawn.
        int start = cover >= 0 && _still.ShowsBeneath(items[cover].Still!, items, cover, LayerEnd(items, cover), _text.FontGeneration, beneath) ? cover : 0;
        for (int i = start; i < items.Count;)
        {
            var layer = items[i].Still;
            int end = i + 1;
            if (layer != null && KeepStillLayers)
                while (end < items.Count && items[end].Still == layer) end++;
            else
            {
                layer = null;
                while (end < items.Count && (items[end].Still == null || !KeepStillLayers)) end++;
            }
            if (layer == null) DrawLoose(i, end);
            else _still.Draw(layer, items, i, end, _text.FontGeneration, Fill, cleared, _drawRange, i == cover ? beneath : null);
            i = end;
        }
        RL.EndBlendMode();
        _items = [];
        _still.EndFrame();
        _sampling.EndFrame();
    }

    /// The first item of the first still layer that takes in what is beneath it (-1 when none),
    /// with what is drawn before it.
    private (int At, int Beneath) FindCover(IReadOnlyList<DrawItem> items, Raylib_cs.Color cleared)
    {
        if (!KeepStillLayers) return (-1, 0);
        for (int i = 0; i < items.Count; i++)
            if (items[i].Still is { TakesInWhatIsBeneath: true })
                return (i, StillPictures.HashOfBeneath(items, i, _text.FontGeneration, cleared, _scene.Half));
        return (-1, 0);
    }

    private static int LayerEnd(IReadOnlyList<DrawItem> items, int from)
    {
        int end = from + 1;
        while (end < items.Count && items[end].Still == items[from].Still) end++;
        return end;
    }

    /// Whether this frame had better not be drawn, the window holding its last picture, while
    /// the pictures of a newly built scene decode (`SceneTextures.MustWait`).
    public bool MustWait(IReadOnlyList<DrawItem> items, object? scene, float designScale) => _scene.MustWait(scene, designScale, items);

    /// Starts decoding the pictures of the scene just built, before its first frame.
    public void DecodeAhead(float designScale) => _scene.DecodeAhead(designScale);

    /// Items drawn from the still layers' kept pictures, and those drawn item by item, this frame.
    public (int Kept, int Drawn) StillItems => (_still.KeptItems, _still.DrawnItems);

    private void DrawRange(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var item = _items[i];
            if (item.Kind == DrawKind.Text) _text.Draw(item);
            else DrawSprite(item);
        }
    }

    /// Runs of at least this many pictures with opaque middles are drawn in two passes.
    private const int CrowdCores = 4;

    /// Items drawn each by itself, not from a kept picture. A run of plain pictures in which
    /// enough have an opaque middle (a crowd) is drawn in two passes: first the middles into
    /// the depth buffer only, then the pictures in order, each dropped where a later item's
    /// middle hides it. Each pixel still shows exactly what the items drawn in order show, as
    /// a middle is opaque and covers what lies before it; but the crowd's hidden pixels are
    /// neither textured nor blended.
    private void DrawLoose(int from, int to)
    {
        if (!DropHidden || to > DepthQuads.MaxItems)
        {
            DrawRange(from, to);
            return;
        }
        for (int i = from; i < to;)
        {
            int end = i, cores = 0;
            while (end < to && InRun(_items[end]))
            {
                if (HasCores(_items[end])) cores++;
                end++;
            }
            if (end == i) end++;
            if (cores < CrowdCores) DrawRange(i, end);
            else
            {
                DepthQuads.BeginMiddles();
                try
                {
                    for (int k = end - 1; k >= i; k--)
                        if (HasCores(_items[k])) DrawMiddles(_items[k], DepthQuads.Behind(k));
                    DepthQuads.BeginPictures();
                    for (int k = i; k < end; k++) DrawSprite(_items[k], DepthQuads.At(k));
                }
                finally { DepthQuads.End(); }
            }
            i = end;
        }
    }

    /// A picture drawn by `DrawSprite`'s plain path: no text, no nine-slice, no backdrop
    /// (those flush the batch to draw unblended).
    private static bool InRun(in DrawItem item) =>
        item.Kind != DrawKind.Text && item.Sprite is { Border: 0 } s && s.Width * s.Height < SolidArea;

    /// Whether the item hides what lies behind its opaque middles: not when a tint lets it show through.
    private static bool HasCores(in DrawItem item) => item.Color.A >= 1f && item.Sprite is { Cores.Count: > 0 };

    /// The parts of the item's quad its opaque middles cover.
    private static void DrawMiddles(in DrawItem item, float z)
    {
        var sprite = item.Sprite!;
        foreach (var core in sprite.Cores)
        {
            var quad = item.Quad;
            var source = item.SourceRect;
            if (!SpriteQuad.KeepInside(SpriteQuad.Fraction(core, sprite.Width, sprite.Height), ref source, ref quad, item.FlipX)) continue;
            bool rotated = item.Angle != 0;
            if (rotated) quad = Turn(item, quad);
            DepthQuads.Plain(quad, z);
            if (rotated) Rlgl.PopMatrix();
        }
    }

    /// Turns what is drawn next about the item's origin; the quad comes back about that origin.
    private static Box Turn(in DrawItem item, Box quad)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(item.Origin.X, item.Origin.Y, 0);
        Rlgl.Rotatef(-item.Angle, 0, 0, 1);
        return new Box(quad.Left - item.Origin.X, quad.Top - item.Origin.Y, quad.Right - item.Origin.X, quad.Bottom - item.Origin.Y);
    }

    private void DrawSprite(in DrawItem item) => DrawSprite(item, float.NaN);

    /// `z` is the item's depth in a two-pass run (`DepthQuads`); NaN draws as raylib does.
    private void DrawSprite(in DrawItem item, float z)
    {
        if (item.Color.A <= 0 || item.Width <= 0 || item.Height <= 0) return;
        Texture2D texture = default;
        float sx = 0, sy = 0, scale = 1;
        if (item.Sprite != null && !_scene.TryGet(item.Sprite, out texture, out sx, out sy, out scale)) return;

        var quad = item.Quad;
        var source = item.SourceRect;
        // A trimmed picture's texture holds only its part: the quad shrinks to where that part shows.
        if (item.Sprite is { Trim: { } trim, Border: 0 } trimmed
            && !SpriteQuad.KeepInside(SpriteQuad.Fraction(trim, trimmed.Width, trimmed.Height), ref source, ref quad, item.FlipX))
            return;
        var shown = quad;
        bool rotated = item.Angle != 0;
        if (rotated) quad = Turn(item, quad);
        var tint = Premultiplied.Of(item.Color);
        // A large picture without a see-through pixel (a backdrop) is drawn without blending,
        // which saves reading back every pixel it covers; its own batch is the price.
        bool solid = item.Sprite != null && item.Color.A >= 1f && item.Sprite.Width * item.Sprite.Height >= SolidArea && _textures.IsOpaque(texture);
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        if (item.Sprite == null)
        {
            RL.DrawRectangleRec(SpriteQuad.Rect(quad), tint);
            Fill.Add(SpriteQuad.Rect(shown), tint.A < 255, "(plain)");
        }
        else if (item.Sprite.Border > 0)
        {
            DrawNineSlice(texture, item.Sprite, sx, sy, scale, item.Scale, quad, rotated ? null : item.Clip, tint, !solid);
            _sampling.Seen(texture, scaled: true);
        }
        else
        {
            var src = SpriteQuad.SourcePixels(source, item.Sprite, sx, sy, scale, item.FlipX);
            if (float.IsNaN(z)) RL.DrawTexturePro(texture, src, SpriteQuad.Rect(quad), Vector2.Zero, 0, tint);
            else DepthQuads.Texture(texture, src, SpriteQuad.Rect(quad), tint, z);
            _sampling.Seen(texture, rotated || !SamplingChoice.OneToOne(src, quad));
            Fill.Add(SpriteQuad.Rect(shown), !solid, item.Sprite.Name);
        }
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (rotated) Rlgl.PopMatrix();
    }

    /// Corners keep their size (the border in picture pixels times the item's scale), edges
    /// stretch one way, the middle both ways. A rectangle too small for its borders shrinks them.
    /// The picture's top-left corner lies at (ox, oy) on its texture at `copy` of its size.
    private void DrawNineSlice(Texture2D texture, Sprite sprite, float ox, float oy, float copy, float scale, Box dst, Box? clip,
        Raylib_cs.Color tint, bool blended)
    {
        float tw = sprite.Width, th = sprite.Height;
        float bx = Math.Min(sprite.Border, tw / 2), by = Math.Min(sprite.Border, th / 2);
        float dx = Math.Min(bx * scale, dst.Width / 2), dy = Math.Min(by * scale, dst.Height / 2);
        Span<float> sx = [ox, ox + bx * copy, ox + (tw - bx) * copy, ox + tw * copy];
        Span<float> sy = [oy, oy + by * copy, oy + (th - by) * copy, oy + th * copy];
        Span<float> px = [dst.Left, dst.Left + dx, dst.Right - dx, dst.Right];
        Span<float> py = [dst.Top, dst.Top + dy, dst.Bottom - dy, dst.Bottom];
        // Of a trimmed picture only its part is on the texture; pieces are cut to it.
        Box? part = sprite.Trim is { } t ? new Box(ox + t.X * copy, oy + t.Y * copy, ox + (t.X + t.Width) * copy, oy + (t.Y + t.Height) * copy) : null;
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 3; c++)
        {
            if (px[c + 1] <= px[c] || py[r + 1] <= py[r]) continue;
            var src = new Box(sx[c], sy[r], sx[c + 1], sy[r + 1]);
            var to = new Box(px[c], py[r], px[c + 1], py[r + 1]);
            if (clip is { } cut && !Box.Cut(cut, ref to, ref src)) continue;
            if (part is { } kept && !SpriteQuad.KeepInside(kept, ref src, ref to, false)) continue;
            RL.DrawTexturePro(texture, SpriteQuad.Rect(src), SpriteQuad.Rect(to), Vector2.Zero, 0, tint);
            Fill.Add(SpriteQuad.Rect(to), blended, sprite.Name);
        }
    }

    public void Dispose()
    {
        _still.Dispose();
        _textures.Dispose();
        _text.Dispose();
    }
}
