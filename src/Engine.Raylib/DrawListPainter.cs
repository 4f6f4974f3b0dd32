using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Draws the engine's draw list in order: sprites (tinted, mirrored, turned about their
/// origin, nine-sliced when they have a border), plain rectangles for images without a picture,
/// and text. The engine has already placed, filled and cut each quad; only the pieces of a
/// nine-slice are cut here. Before drawing it loads what the game has asked for since the last
/// frame (a new scene's pictures), and the font with the first thing drawn, so pictures do not
/// load one by one as they first show. A scene that draws nothing loads nothing.
internal sealed class DrawListPainter : IDisposable
{
    private readonly AssetStore _assets;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private int _preloaded;
    private const int SolidArea = 512 * 512;

    /// The pixels the last frame filled.
    public FillMeter Fill { get; } = new();

    /// `dataDir` keeps the font's baked glyphs between runs; null bakes them at every start.
    public DrawListPainter(AssetStore assets, string? dataDir, Log log)
    {
        _assets = assets;
        _textures = new TextureCache(log);
        var cache = dataDir == null ? null : Path.Combine(dataDir, "cache");
        _text = new TextPainter(new GameFont(Path.Combine(assets.Root, "fonts", "game.ttf"), cache, log), Fill);
    }

    /// The textures' share of the memory: the pictures and the font's glyphs.
    public long TextureBytes => _textures.Bytes + _text.FontBytes;

    public void Draw(IReadOnlyList<DrawItem> items)
    {
        Fill.BeginFrame(RL.GetScreenWidth(), RL.GetScreenHeight());
        var asked = _assets.SpritesAskedFor;
        if (asked.Count > _preloaded)
        {
            bool first = _preloaded == 0;
            _textures.Preload(asked.Skip(_preloaded));
            _preloaded = asked.Count;
            // Once the first scene is up, the rest of the game's pictures follow in the background.
            if (first) _textures.WarmUp(_assets.TextureFiles());
        }
        else _textures.UploadOneWarm();
        if (items.Count > 0) _text.LoadFont();
        _text.Prepare(items);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Text) _text.Draw(item);
            else DrawSprite(item);
        }
        RL.EndBlendMode();
    }

    private void DrawSprite(in DrawItem item)
    {
        if (item.Color.A <= 0 || item.Width <= 0 || item.Height <= 0) return;
        Texture2D texture = default;
        if (item.Sprite != null && !_textures.TryGet(item.Sprite, out texture)) return;

        var quad = item.Quad;
        bool rotated = item.Angle != 0;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.Origin.X, item.Origin.Y, 0);
            Rlgl.Rotatef(-item.Angle, 0, 0, 1);
            quad = new Box(quad.Left - item.Origin.X, quad.Top - item.Origin.Y, quad.Right - item.Origin.X, quad.Bottom - item.Origin.Y);
        }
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
            Fill.Add(SpriteQuad.Rect(rotated ? item.Quad : quad), tint.A < 255, "(plain)");
        }
        else if (item.Sprite.Border > 0)
            DrawNineSlice(texture, item.Sprite, item.Scale, quad, rotated ? null : item.Clip, tint, !solid);
        else
        {
            var src = SpriteQuad.SourcePixels(item.SourceRect, item.Sprite, item.FlipX);
            RL.DrawTexturePro(texture, src, SpriteQuad.Rect(quad), Vector2.Zero, 0, tint);
            Fill.Add(SpriteQuad.Rect(rotated ? item.Quad : quad), !solid, item.Sprite.Name);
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
    private void DrawNineSlice(Texture2D texture, Sprite sprite, float scale, Box dst, Box? clip, Raylib_cs.Color tint, bool blended)
    {
        float tw = sprite.Width, th = sprite.Height, ox = sprite.SourceX, oy = sprite.SourceY;
        float bx = Math.Min(sprite.Border, tw / 2), by = Math.Min(sprite.Border, th / 2);
        float dx = Math.Min(bx * scale, dst.Width / 2), dy = Math.Min(by * scale, dst.Height / 2);
        Span<float> sx = [ox, ox + bx, ox + tw - bx, ox + tw];
        Span<float> sy = [oy, oy + by, oy + th - by, oy + th];
        Span<float> px = [dst.Left, dst.Left + dx, dst.Right - dx, dst.Right];
        Span<float> py = [dst.Top, dst.Top + dy, dst.Bottom - dy, dst.Bottom];
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 3; c++)
        {
            if (px[c + 1] <= px[c] || py[r + 1] <= py[r]) continue;
            var src = new Box(sx[c], sy[r], sx[c + 1], sy[r + 1]);
            var to = new Box(px[c], py[r], px[c + 1], py[r + 1]);
            if (clip is { } cut && !Box.Cut(cut, ref to, ref src)) continue;
            RL.DrawTexturePro(texture, SpriteQuad.Rect(src), SpriteQuad.Rect(to), Vector2.Zero, 0, tint);
            Fill.Add(SpriteQuad.Rect(to), blended, sprite.Name);
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
    }
}
