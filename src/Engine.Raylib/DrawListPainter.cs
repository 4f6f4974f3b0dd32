using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Draws the engine's draw list in order: sprites (tinted, mirrored, turned about their
/// origin, nine-sliced when they have a border), plain rectangles for images without a picture,
/// and text. The engine has already placed, filled and cut each quad; only the pieces of a
/// nine-slice are cut here.
internal sealed class DrawListPainter : IDisposable
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    public DrawListPainter(string assetRoot, Log log)
    {
        _textures = new TextureCache(log);
        _text = new TextPainter(new GameFont(Path.Combine(assetRoot, "fonts", "game.ttf"), log));
    }

    public void Draw(IReadOnlyList<DrawItem> items)
    {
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
        if (item.Sprite == null) RL.DrawRectangleRec(SpriteQuad.Rect(quad), tint);
        else if (item.Sprite.Border > 0)
            DrawNineSlice(texture, item.Sprite.Border, item.Scale, quad, rotated ? null : item.Clip, tint);
        else
        {
            var src = SpriteQuad.SourcePixels(item.SourceRect, texture.Width, texture.Height, item.FlipX);
            RL.DrawTexturePro(texture, src, SpriteQuad.Rect(quad), Vector2.Zero, 0, tint);
        }
        if (rotated) Rlgl.PopMatrix();
    }

    /// Corners keep their size (the border in picture pixels times the item's scale), edges
    /// stretch one way, the middle both ways. A rectangle too small for its borders shrinks them.
    private static void DrawNineSlice(Texture2D texture, int border, float scale, Box dst, Box? clip, Raylib_cs.Color tint)
    {
        float tw = texture.Width, th = texture.Height;
        float bx = Math.Min(border, tw / 2), by = Math.Min(border, th / 2);
        float dx = Math.Min(bx * scale, dst.Width / 2), dy = Math.Min(by * scale, dst.Height / 2);
        Span<float> sx = [0, bx, tw - bx, tw];
        Span<float> sy = [0, by, th - by, th];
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
        }
    }

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
    }
}
