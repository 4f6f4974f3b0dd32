using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Engine.Raylib;

/// The pictures of the still layers (`StillLayer`): each layer's items, from its first one up to
/// the first that changed, drawn once into a texture the size of the window and shown from it
/// while they stay the same, so a board at rest or a backdrop with its title costs one quad of
/// pixels instead of every piece drawn over one another. An item counts as changed when any of
/// what is drawn differs from the last frame (its picture, place, size, colour, text, the font).
/// A part that changed is drawn as usual until it has held still for a frame, and only then drawn
/// into the picture again, so an animation costs no more than it did without the picture. Turned
/// items end what can be kept.
/// Layers are drawn into one shared render texture and copied from it into a plain texture of
/// their own, which is what is shown: on the software rasterizer, a quad from the texture a
/// framebuffer drew into cost twice what the same quad from a plain texture did (a menu frame of
/// one window-sized picture, 2.4 ms against 1.8), while the copy is paid once per change.
internal sealed class StillPictures : IDisposable
{
    private sealed class Picture
    {
        /// What is shown, and the framebuffer that writes it (the copy's destination).
        public Texture2D Shown;
        public uint ShownFramebuffer;
        public int[] Hashes = [];
        public int Count, CachedCount;
        public readonly List<(Box Box, bool Opaque)> Parts = new();
        /// Parts laid over the window's background colour (nothing else lay under them).
        public readonly List<Box> Underlaid = new();
        public Raylib_cs.Color Background;
        public bool Seen;
        /// For a layer that takes in what is beneath it: what was beneath last frame.
        public int? Beneath;
    }

    private readonly Dictionary<StillLayer, Picture> _pictures = new();
    /// Where every layer is drawn before it is copied out.
    private RenderTexture2D _scratch;
    private readonly List<StillLayer> _gone = new();
    private int _width, _height;

    /// Items drawn from kept pictures and items drawn over again this frame, for `--perf`.
    public int KeptItems { get; private set; }
    public int DrawnItems { get; private set; }

    public void BeginFrame(int width, int height)
    {
        KeptItems = DrawnItems = 0;
        if (width == _width && height == _height) return;
        // A picture of another size is no use: all are made again.
        _width = width;
        _height = height;
        UnloadAll();
    }

    /// Draws items [from, to) of one layer: the kept part from its picture, the rest with `draw`.
    /// `background` is the colour the window was cleared to: a part of the picture with nothing
    /// else under it on screen is kept laid over that colour, so it is shown without blending.
    /// `beneath` is, for a layer that takes in what is beneath it, what was drawn before it this
    /// frame (`HashOfBeneath`): when that differs from last frame's, nothing of the layer is kept.
    public void Draw(StillLayer layer, IReadOnlyList<DrawItem> items, int from, int to, int fontGeneration, FillMeter fill,
        Raylib_cs.Color background, Action<int, int> draw, int? beneath = null)
    {
        if (!_pictures.TryGetValue(layer, out var picture))
        {
            picture = new Picture();
            _pictures[layer] = picture;
        }
        picture.Seen = true;
        int count = to - from;
        if (picture.Hashes.Length < count) Array.Resize(ref picture.Hashes, Math.Max(count, 2 * picture.Hashes.Length));
        // The run of items at the start that are as they were last frame.
        int same = SameRun(picture, items, from, to, fontGeneration, beneath);
        for (int i = 0; i < count; i++) picture.Hashes[i] = HashOf(items[from + i], fontGeneration);
        picture.Count = count;
        picture.Beneath = beneath;
        if (beneath != null)
        {
            DrawOverBeneath(picture, from, to, same, fill, draw);
            return;
        }
        // A kept part that changed is dropped; one that grew (more has come to rest) is drawn again;
        // one laid over the background when something else now lies under it, too.
        if (picture.CachedCount > same || (picture.Underlaid.Count > 0 && !StillOverBackground(picture, fill, background)))
            picture.CachedCount = 0;
        if (same > picture.CachedCount) Render(picture, from, from + same, fill, background, draw);
        int kept = picture.CachedCount;
        if (kept > 0) Show(picture, fill);
        KeptItems += kept;
        DrawnItems += count - kept;
        if (kept < count) draw(from + kept, to);
    }

    /// How many items at the start of the layer are as they were last frame; none when what is
    /// beneath a layer that takes it in changed.
    private static int SameRun(Picture picture, IReadOnlyList<DrawItem> items, int from, int to, int fontGeneration, int? beneath)
    {
        if (beneath != picture.Beneath) return 0;
        int same = 0;
        for (int i = 0; i < to - from && i < picture.Count; i++)
        {
            var item = items[from + i];
            if (picture.Hashes[i] != HashOf(item, fontGeneration) || item.Angle != 0) break;
            same++;
        }
        return same;
    }

    /// Whether a layer that takes in what is beneath it will be shown this frame from its picture
    /// as it is, what is beneath included, so nothing before it needs drawing.
    public bool ShowsBeneath(StillLayer layer, IReadOnlyList<DrawItem> items, int from, int to, int fontGeneration, int beneath) =>
        _pictures.TryGetValue(layer, out var picture) && picture.CachedCount > 0
        && SameRun(picture, items, from, to, fontGeneration, beneath) == picture.CachedCount;

    /// What is drawn before `to` (the items and how the window was cleared), for `Draw` and
    /// `ShowsBeneath` of a layer that takes it in.
    public static int HashOfBeneath(IReadOnlyList<DrawItem> items, int to, int fontGeneration, Raylib_cs.Color background, bool half)
    {
        var h = new HashCode();
        h.Add(background);
        h.Add(half);
        for (int i = 0; i < to; i++)
        {
            h.Add(HashOf(items[i], fontGeneration));
            h.Add(items[i].Angle);
            h.Add(items[i].Origin);
            h.Add(items[i].Still == null ? 0 : RuntimeHelpers.GetHashCode(items[i].Still));
        }
        return h.ToHashCode();
    }

    /// A layer that takes in what is beneath it: its picture is the window as drawn so far with
    /// the layer's kept items over it, shown alone without blending. It is made (again when more
    /// of it has come to rest, from what was just drawn beneath, which `ShowsBeneath` saw to) by
    /// drawing the frame as usual and copying the window into it, so that frame costs one copy
    /// more than any other.
    private void DrawOverBeneath(Picture picture, int from, int to, int same, FillMeter fill, Action<int, int> draw)
    {
        if (picture.CachedCount > same) picture.CachedCount = 0;
        if (same > picture.CachedCount)
        {
            draw(from, from + same);
            if (picture.Shown.Id == 0) (picture.Shown, picture.ShownFramebuffer) = BlankTarget();
            FramebufferCopy.Copy(0, picture.ShownFramebuffer, 0, 0, _width, _height);
            picture.Parts.Clear();
            picture.Underlaid.Clear();
            picture.Parts.Add((new Box(0, 0, _width, _height), true));
            picture.CachedCount = same;
            DrawnItems += to - from;
            if (same < to - from) draw(from + same, to);
            return;
        }
        int kept = picture.CachedCount;
        if (kept > 0) Show(picture, fill);
        KeptItems += kept;
        DrawnItems += to - from - kept;
        if (kept < to - from) draw(from + kept, to);
    }

    /// A window-sized texture with a framebuffer, its pixels left unset: for a picture copied
    /// whole from the window, which would only write over what an image's upload put there.
    private unsafe (Texture2D Texture, uint Framebuffer) BlankTarget()
    {
        uint id = Rlgl.LoadTexture(null, _width, _height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Point);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return (texture, framebuffer);
    }

    private static bool StillOverBackground(Picture picture, FillMeter fill, Raylib_cs.Color background)
    {
        if (!picture.Background.Equals(background)) return false;
        foreach (var box in picture.Underlaid)
            if (fill.DrawnUnder(box)) return false;
        return true;
    }

    // Blending that draws only where the target is still see-through: the colour goes under.
    private const int OneMinusDstAlpha = 0x0305, One = 1, FuncAdd = 0x8006;

    private void Render(Picture picture, int from, int to, FillMeter fill, Raylib_cs.Color background, Action<int, int> draw)
    {
        if (_scratch.Id == 0)
        {
            // Flat pictures need no depth buffer: a framebuffer with a colour texture alone.
            var (texture, framebuffer) = ColourTarget();
            _scratch = new RenderTexture2D { Id = framebuffer, Texture = texture };
        }
        if (picture.Shown.Id == 0) MakeShown(picture);
        RL.BeginTextureMode(_scratch);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        fill.BeginCapture();
        draw(from, to);
        fill.EndCapture();
        picture.Parts.Clear();
        picture.Underlaid.Clear();
        picture.Background = background;
        bool under = false;
        foreach (var (box, opaque) in fill.Captured)
        {
            if (opaque || fill.DrawnUnder(box))
            {
                picture.Parts.Add((box, opaque));
                continue;
            }
            if (!under)
            {
                Rlgl.SetBlendFactors(OneMinusDstAlpha, One, FuncAdd);
                RL.BeginBlendMode(BlendMode.Custom);
                under = true;
            }
            RL.DrawRectangleRec(new Rectangle(box.Left, box.Top, box.Width, box.Height), background);
            picture.Parts.Add((box, true));
            picture.Underlaid.Add(box);
        }
        if (under) RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        CopyOut(picture);
        RL.EndTextureMode();
        picture.CachedCount = to - from;
    }

    private void MakeShown(Picture picture) => (picture.Shown, picture.ShownFramebuffer) = ColourTarget();

    /// A window-sized texture, see-through, with a framebuffer that draws into it. Made from an
    /// image, like any picture the game loads, so it samples as one does.
    private (Texture2D Texture, uint Framebuffer) ColourTarget()
    {
        var empty = RL.GenImageColor(_width, _height, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(empty);
        RL.UnloadImage(empty);
        RL.SetTextureFilter(texture, TextureFilter.Point);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return (texture, framebuffer);
    }

    /// Copies what the parts cover from the scratch texture into the picture's own. Both are
    /// stored bottom-up, so the rows go over as they are.
    private void CopyOut(Picture picture)
    {
        if (picture.Parts.Count == 0) return;
        var all = picture.Parts[0].Box;
        foreach (var (box, _) in picture.Parts)
            all = new Box(Math.Min(all.Left, box.Left), Math.Min(all.Top, box.Top), Math.Max(all.Right, box.Right), Math.Max(all.Bottom, box.Bottom));
        int left = (int)all.Left, top = (int)all.Top, right = (int)all.Right, bottom = (int)all.Bottom;
        FramebufferCopy.Copy(_scratch.Id, picture.ShownFramebuffer, left, _height - bottom, right - left, bottom - top);
    }

    private void Show(Picture picture, FillMeter fill)
    {
        foreach (var (b, opaque) in picture.Parts)
        {
            // Render textures are stored bottom-up: a negative height turns the rows back.
            var src = new Rectangle(b.Left, _height - b.Bottom, b.Width, -b.Height);
            var dst = new Rectangle(b.Left, b.Top, b.Width, b.Height);
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            RL.DrawTexturePro(picture.Shown, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
            fill.Add(dst, !opaque, "(still layer)");
            if (opaque)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
        }
    }

    /// After the frame: lets go of the pictures of layers that were not drawn.
    public void EndFrame()
    {
        _gone.Clear();
        foreach (var (layer, picture) in _pictures)
        {
            if (!picture.Seen) _gone.Add(layer);
            picture.Seen = false;
        }
        foreach (var layer in _gone)
        {
            if (_pictures.Remove(layer, out var picture)) Unload(picture);
        }
    }

    private static void Unload(Picture picture)
    {
        if (picture.ShownFramebuffer != 0) Rlgl.UnloadFramebuffer(picture.ShownFramebuffer);
        if (picture.Shown.Id != 0) RL.UnloadTexture(picture.Shown);
    }

    private void UnloadAll()
    {
        foreach (var picture in _pictures.Values) Unload(picture);
        _pictures.Clear();
        if (_scratch.Id != 0) RL.UnloadRenderTexture(_scratch);
        _scratch = default;
    }

    private static int HashOf(in DrawItem item, int fontGeneration)
    {
        var h = new HashCode();
        h.Add(item.Kind);
        h.Add(item.Sprite == null ? 0 : RuntimeHelpers.GetHashCode(item.Sprite));
        h.Add(item.X);
        h.Add(item.Y);
        h.Add(item.Width);
        h.Add(item.Height);
        h.Add(item.SourceRect);
        h.Add(item.Color);
        h.Add(item.FlipX);
        h.Add(item.Scale);
        h.Add(item.Clip);
        if (item.Text is { } text)
        {
            h.Add(RuntimeHelpers.GetHashCode(text.Runs));
            h.Add(text.FontSize);
            h.Add(text.Align);
            h.Add(text.Outline);
            h.Add(fontGeneration);
        }
        return h.ToHashCode();
    }

    public void Dispose() => UnloadAll();
}
