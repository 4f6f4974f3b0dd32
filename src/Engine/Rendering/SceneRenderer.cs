using System.Numerics;

namespace BulletMatch.Engine;

/// Lays out the canvases and lists what to draw, in order: world sprites through the main
/// camera (by sorting order, then hierarchy order; a `SortByHeight` group as one block in its
/// place), then each canvas (by its sorting order, later siblings on top), then the persistent
/// top layer. Only layers in the camera's mask show. Under a `ClipRect` quads are cut here, with
/// their source rectangles, so the backend draws one kind of quad and keeps batching.
/// Steady frames allocate nothing: the lists keep their room from frame to frame.
/// The layout of the canvases is in SceneRenderer.Layout.cs.
public sealed partial class SceneRenderer
{
    private struct WorldEntry
    {
        public SpriteRenderer Renderer;
        public int Order, Sequence;
        public Box? Clip;
    }

    private readonly GameEngine _engine;
    private readonly List<DrawItem> _items = new();
    private readonly List<WorldEntry> _world = new();
    private readonly List<Canvas> _canvasOrder = new();
    // The children of the groups being walked, each group's run sorted by height in place.
    private readonly List<(Transform Child, float Y)> _byHeight = new();
    private static readonly Comparison<WorldEntry> WorldOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    // The still layer whose items are being listed.
    private StillLayer? _still;
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    internal SceneRenderer(GameEngine engine) => _engine = engine;

    public IReadOnlyList<DrawItem> Items => _items;

    public Vector3 CameraPosition => _engine.MainCamera?.Transform.Position ?? Vector3.Zero;
    public float PixelsPerUnit =>
        _engine.Screen.Height / (2f * (_engine.MainCamera?.ViewHalfHeight(_engine.Screen.Width, _engine.Screen.Height) ?? Camera.DesignHalfHeight));
    private int Mask => _engine.MainCamera?.CullingMask ?? Camera.Everything;

    /// Window pixels per reference pixel of the scaled canvases (the largest, if several): the
    /// size the pictures drawn for that reference show at, so the backend can load them at the
    /// size the window needs. 1 without a scaled canvas.
    public float DesignScale
    {
        get
        {
            float scale = 0;
            foreach (var canvas in _engine.Canvases)
                if (canvas.GetComponent<CanvasScaler>() is { } scaler && !UnderCanvas(canvas.Transform))
                    scale = Math.Max(scale, scaler.ScaleFactor(_engine.Screen.Width, _engine.Screen.Height));
            return scale > 0 ? scale : 1f;
        }
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = CameraPosition;
        float ppu = PixelsPerUnit;
        return new Vector2(_engine.Screen.Width / 2f + (world.X - cam.X) * ppu, _engine.Screen.Height / 2f - (world.Y - cam.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = CameraPosition;
        float ppu = PixelsPerUnit;
        return new Vector3(cam.X + (screen.X - _engine.Screen.Width / 2f) / ppu, cam.Y - (screen.Y - _engine.Screen.Height / 2f) / ppu, 0);
    }

    /// The middle of an object's rectangle (or its position) in window pixels.
    public Vector2 ScreenPointOf(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        var pos = obj.Transform.Position;
        if (rect != null)
        {
            var scale = obj.Transform.LossyScale;
            var offset = (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
            pos += new Vector3(offset.X * scale.X, offset.Y * scale.Y, 0);
        }
        return WorldToScreen(pos);
    }

    public IReadOnlyList<DrawItem> Build()
    {
        LayoutAll();
        _items.Clear();
        _world.Clear();
        _byHeight.Clear();
        _canvasOrder.Clear();
        _still = null;
        var scene = _engine.ActiveScene;
        if (scene != null)
        {
            for (int i = 0; i < scene.Roots.Count; i++) CollectWorld(scene.Roots[i].Transform, null, null);
            _world.Sort(WorldOrder);
            foreach (var entry in _world) AddSprite(entry);
            CollectCanvases(scene);
            _canvasOrder.Sort(CanvasOrder);
            foreach (var canvas in _canvasOrder) AddUi(canvas.Transform, null);
        }
        _canvasOrder.Clear();
        CollectCanvases(_engine.TopLayer);
        _canvasOrder.Sort(CanvasOrder);
        foreach (var canvas in _canvasOrder) AddUi(canvas.Transform, null);
        return _items;
    }

    /// The topmost object that takes pointer events at a window point.
    public GameObject? Hit(Vector2 point)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.RaycastTarget && item.Contains(point.X, point.Y) && !item.Source.IsDestroyed && item.Source.ActiveInHierarchy)
                return item.Source;
        }
        return null;
    }

    /// `groupOrder` is set inside a height-sorted group: every sprite there takes the group's
    /// place, and the walk itself (children by height) gives their order.
    private void CollectWorld(Transform t, Box? clip, int? groupOrder)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() != null) return;
        clip = ClipUnder(obj, clip);
        if (clip is { IsEmpty: true }) return;
        var group = obj.GetComponent<SortByHeight>();
        if (group is { Enabled: true }) groupOrder ??= group.SortingOrder;
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (renderer != null && renderer.Enabled)
            _world.Add(new WorldEntry { Renderer = renderer, Order = groupOrder ?? renderer.SortingOrder, Sequence = _world.Count, Clip = clip });
        var children = t.Children;
        if (group is not { Enabled: true })
        {
            for (int i = 0; i < children.Count; i++) CollectWorld(children[i], clip, groupOrder);
            return;
        }
        int start = _byHeight.Count;
        for (int i = 0; i < children.Count; i++) _byHeight.Add((children[i], children[i].Position.Y));
        SortRunByHeight(start);
        int end = _byHeight.Count;
        // Groups further down add their runs after this one and take them off again.
        for (int i = start; i < end; i++) CollectWorld(_byHeight[i].Child, clip, groupOrder);
        _byHeight.RemoveRange(start, end - start);
    }

    /// Highest first; an insertion sort, so equal heights keep hierarchy order and a lane that
    /// barely changes from frame to frame costs one pass.
    private void SortRunByHeight(int start)
    {
        for (int i = start + 1; i < _byHeight.Count; i++)
        {
            var item = _byHeight[i];
            int j = i - 1;
            while (j >= start && _byHeight[j].Y < item.Y)
            {
                _byHeight[j + 1] = _byHeight[j];
                j--;
            }
            _byHeight[j + 1] = item;
        }
    }

    /// The clip in force under `obj`: its own rectangle cut by the ones above it.
    private Box? ClipUnder(GameObject obj, Box? outer)
    {
        var clip = obj.GetComponent<ClipRect>();
        if (clip is not { Enabled: true }) return outer;
        var t = obj.Transform;
        var pos = new Vector2(t.Position.X, t.Position.Y);
        Vector2 min, max;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            var scale = new Vector2(t.LossyScale.X, t.LossyScale.Y);
            var (lmin, lmax) = rect.LocalRect;
            min = pos + lmin * scale;
            max = pos + lmax * scale;
        }
        else
        {
            min = pos + clip.Rect.Min;
            max = pos + clip.Rect.Max;
        }
        var a = WorldToScreen(new Vector3(min, 0));
        var b = WorldToScreen(new Vector3(max, 0));
        var box = new Box(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
        return outer is { } o ? o.Intersect(box) : box;
    }

    private void CollectCanvases(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++) CollectCanvases(scene.Roots[i].Transform);
    }

    /// The outermost canvases, at the root or grouped under plain objects; nested ones draw with theirs.
    private void CollectCanvases(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null) { _canvasOrder.Add(canvas); return; }
        for (int i = 0; i < t.Children.Count; i++) CollectCanvases(t.Children[i]);
    }

    private static bool UnderCanvas(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;

    private void AddSprite(in WorldEntry entry)
    {
        var r = entry.Renderer;
        if (r.Sprite == null || !Shows(r.GameObject.Layer) || r.Color.A <= 0) return;
        var size = r.WorldSize * PixelsPerUnit;
        var at = WorldToScreen(r.Transform.Position);
        var pivot = r.Sprite.Pivot ?? r.Pivot;
        // Mirroring swaps the picture's sides about the pivot.
        float left = at.X - size.X * (r.FlipX ? 1 - pivot.X : pivot.X);
        float top = at.Y - size.Y * (1 - pivot.Y);
        var quad = Box.FromSize(left, top, size.X, size.Y);
        var source = Box.Unit;
        float angle = r.Transform.LocalAngle;
        if (!Fit(entry.Clip, angle, at, ref quad, ref source, r.FlipX, r.Sprite.Border == 0)) return;
        _items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Source = r.GameObject, Sprite = r.Sprite,
            X = quad.Left, Y = quad.Top, Width = quad.Width, Height = quad.Height, SourceRect = source,
            Angle = angle, Origin = at, Color = r.Color, FlipX = r.FlipX, Scale = 1, Clip = entry.Clip,
        });
    }

    /// Cuts a quad to the clip; false when none of it shows. Turned quads and those the backend
    /// draws in pieces are only tested for overlap here.
    private static bool Fit(Box? clip, float angle, Vector2 origin, ref Box quad, ref Box source, bool flipX, bool plain)
    {
        if (clip is not { } c) return true;
        if (angle != 0) return c.Overlaps(TurnedBounds(quad, origin, angle));
        if (!plain) return c.Overlaps(quad);
        return Box.Cut(c, ref quad, ref source, flipX);
    }

    private static Box TurnedBounds(Box quad, Vector2 origin, float degrees)
    {
        float rad = -degrees * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? quad.Left : quad.Right, y = (i & 2) == 0 ? quad.Top : quad.Bottom;
            float dx = x - origin.X, dy = y - origin.Y;
            float px = origin.X + dx * cos - dy * sin, py = origin.Y + dx * sin + dy * cos;
            l = Math.Min(l, px); r = Math.Max(r, px); t = Math.Min(t, py); b = Math.Max(b, py);
        }
        return new Box(l, t, r, b);
    }

    private bool Shows(int layer) => (Mask & (1 << layer)) != 0;

    private void AddUi(Transform t, Box? clip)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        clip = ClipUnder(obj, clip);
        if (clip is { IsEmpty: true }) return;
        bool opens = _still == null && obj.GetComponent<StillLayer>() is { Enabled: true };
        if (opens) _still = obj.GetComponent<StillLayer>();
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null && Shows(obj.Layer))
        {
            var image = obj.GetComponent<Image>();
            if (image is { Enabled: true }) AddGraphic(image, rect, DrawKind.Sprite, clip);
            var text = obj.GetComponent<Text>();
            if (text is { Enabled: true }) AddGraphic(text, rect, DrawKind.Text, clip);
        }
        for (int i = 0; i < t.Children.Count; i++) AddUi(t.Children[i], clip);
        if (opens) _still = null;
    }

    private void AddGraphic(Graphic g, RectTransform rect, DrawKind kind, Box? clip)
    {
        var t = g.Transform;
        var scale = t.LossyScale;
        float ppu = PixelsPerUnit;
        var (min, max) = rect.LocalRect;
        var pos = t.Position;
        var topLeft = WorldToScreen(new Vector3(pos.X + min.X * scale.X, pos.Y + max.Y * scale.Y, 0));
        float w = (max.X - min.X) * scale.X * ppu, h = (max.Y - min.Y) * scale.Y * ppu;
        var image = g as Image;
        var sprite = image?.ShownSprite;
        // A fully transparent graphic is listed only to catch the finger (full-screen blockers);
        // an image without a picture draws as a plain rectangle of its colour.
        if (g.Color.A <= 0 && !g.RaycastTarget) return;
        float x = topLeft.X, y = topLeft.Y;
        if (image is { PreserveAspect: true, ShownSprite: { Width: > 0, Height: > 0 } s})
        {
            float ratio = s.Width / (float)s.Height;
            float fw = Math.Min(w, h * ratio), fh = fw / ratio;
            x += (w - fw) / 2; y += (h - fh) / 2; w = fw; h = fh;
        }
        var quad = Box.FromSize(x, y, w, h);
        var centre = new Vector2(x + w / 2, y + h / 2);
        var source = Box.Unit;
        bool plain = kind == DrawKind.Sprite && (sprite == null || sprite.Border == 0);
        // Filling shows the left part of the picture, and only that part catches the finger.
        if (plain && image!.FillAmount < 1)
        {
            float fill = Math.Clamp(image.FillAmount, 0f, 1f);
            quad = quad with { Right = quad.Left + quad.Width * fill };
            source = source with { Right = fill };
        }
        if (!Fit(clip, t.LocalAngle, centre, ref quad, ref source, false, plain)) return;
        _items.Add(new DrawItem
        {
            Kind = kind, Source = g.GameObject, Sprite = sprite, Text = g as Text,
            X = quad.Left, Y = quad.Top, Width = quad.Width, Height = quad.Height, SourceRect = source,
            Angle = t.LocalAngle, Origin = centre, Color = g.Color,
            Scale = scale.Y * ppu, RaycastTarget = g.RaycastTarget, Clip = clip, Still = _still,
        });
    }
}
