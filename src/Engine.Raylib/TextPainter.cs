using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// Draws text items: runs in their colours, wrapped to the item's width, aligned, centred
/// vertically, with an optional outline and bold. Layouts are kept per text and made again only
/// when the text, its size, its width or the font change, so a steady frame only draws glyphs.
internal sealed class TextPainter : IDisposable
{
    private const float LineSpacing = 1.2f;

    private sealed class Layout
    {
        public IReadOnlyList<TextRun>? Runs;
        public float Width, FontSize;
        public TextAlign Align;
        public int Generation;
        public float Height;
        public readonly List<PlacedGlyph> Glyphs = new();
        public int[] GlyphIndex = [];
    }

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    private readonly GameFont _font;
    private readonly FillMeter _fill;
    private readonly ConditionalWeakTable<Text, Layout> _layouts = new();

    public TextPainter(GameFont font, FillMeter fill)
    {
        _font = font;
        _fill = fill;
    }

    public long FontBytes => _font.TextureBytes;
    /// Changes whenever the glyph sheet is made again (new characters), which moves glyphs.
    public int FontGeneration => _font.Generation;

    public void LoadFont()
    {
        if (_font.NeedsBaking) _font.Bake();
    }

    /// Before a frame's texts are drawn: loads the font with the first text, and shows the font
    /// the characters of every text whose layout is out of date (it logs those it lacks).
    public void Prepare(IReadOnlyList<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != DrawKind.Text || item.Text is not { } text) continue;
            LoadFont();
            if (IsCurrent(_layouts.GetOrCreateValue(text), text, item.Width, text.FontSize * item.Scale)) continue;
            foreach (var cp in TextLayout.Codepoints(text.Runs)) _font.Request(cp);
        }
    }

    public void Draw(in DrawItem item)
    {
        var text = item.Text;
        if (text == null || item.Color.A <= 0) return;
        float size = text.FontSize * item.Scale;
        if (size < 1) return;
        var layout = LayoutOf(text, item.Width, size);
        if (layout.Glyphs.Count == 0) return;

        float x = item.X, y = item.Y + (item.Height - layout.Height) / 2;
        bool rotated = item.Angle != 0;
        // Glyphs are cut one by one; turned text shows whole.
        var clip = rotated ? null : item.Clip;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(item.Origin.X, item.Origin.Y, 0);
            Rlgl.Rotatef(-item.Angle, 0, 0, 1);
            x = -item.Width / 2;
            y = -layout.Height / 2;
        }
        if (text.Outline is { } outline)
        {
            float thickness = Math.Max(1f, size / 16f);
            foreach (var d in OutlineDirections)
                DrawGlyphs(layout, text.Runs, x + d.X * thickness, y + d.Y * thickness, size, item.Color, outline, clip);
        }
        DrawGlyphs(layout, text.Runs, x, y, size, item.Color, null, clip);
        if (rotated) Rlgl.PopMatrix();
    }

    /// Draws every glyph in its run's colour, or all in `outline` for an outline pass.
    private void DrawGlyphs(Layout layout, IReadOnlyList<TextRun> runs, float x, float y, float size, Color color, Color? outline, Box? clip)
    {
        var outlineTint = Premultiplied.Of(outline ?? default, color.A);
        float scale = size / _font.BaseSize;
        float pad = _font.Padding;
        var texture = _font.Texture;
        for (int i = 0; i < layout.Glyphs.Count; i++)
        {
            var g = layout.Glyphs[i];
            int index = layout.GlyphIndex[i];
            var rec = _font.Rec(index);
            var offset = _font.Offset(index);
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(x + g.X + (offset.X - pad) * scale, y + g.Y + (offset.Y - pad) * scale,
                src.Width * scale, src.Height * scale);
            if (clip is { } cut)
            {
                var to = Box.FromSize(dst.X, dst.Y, dst.Width, dst.Height);
                var from = Box.FromSize(src.X, src.Y, src.Width, src.Height);
                if (!Box.Cut(cut, ref to, ref from)) continue;
                dst = SpriteQuad.Rect(to);
                src = SpriteQuad.Rect(from);
            }
            var run = runs[g.Run];
            var tint = outline.HasValue ? outlineTint : run.Color is { } c ? Premultiplied.Of(c, color.A) : Premultiplied.Of(color);
            RL.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, tint);
            _fill.Add(dst, true, "(text)");
            if (run.Bold)
            {
                dst.X += 1;
                RL.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, tint);
                _fill.Add(dst, true, "(text)");
            }
        }
    }

    private Layout LayoutOf(Text text, float width, float size)
    {
        var layout = _layouts.GetOrCreateValue(text);
        if (IsCurrent(layout, text, width, size)) return layout;
        var runs = text.Runs;

        float lineHeight = size * LineSpacing;
        layout.Height = TextLayout.Lay(runs, cp => _font.Advance(_font.GlyphIndex(cp), size), width, lineHeight, text.Align, layout.Glyphs);
        // The glyph box is the font size; centre it in the taller line.
        if (layout.GlyphIndex.Length < layout.Glyphs.Count) layout.GlyphIndex = new int[layout.Glyphs.Count];
        for (int i = 0; i < layout.Glyphs.Count; i++)
        {
            var g = layout.Glyphs[i];
            layout.Glyphs[i] = g with { Y = g.Y + (lineHeight - size) / 2 };
            layout.GlyphIndex[i] = _font.GlyphIndex(g.Codepoint);
        }
        layout.Runs = runs;
        layout.Width = width;
        layout.FontSize = size;
        layout.Align = text.Align;
        layout.Generation = _font.Generation;
        return layout;
    }

    private bool IsCurrent(Layout layout, Text text, float width, float size) =>
        ReferenceEquals(layout.Runs, text.Runs) && layout.Width == width && layout.FontSize == size
        && layout.Align == text.Align && layout.Generation == _font.Generation;

    public void Dispose() => _font.Dispose();
}
