using System.Numerics;

namespace BulletMatch.Engine;

/// Lays out the canvases and lists what to draw, in order: world sprites through the main
/// camera (by sorting order, then hierarchy order), then each canvas (by its sorting order,
/// later siblings on top), then the persistent top layer. Only layers in the camera's mask show.
public sealed class SceneRenderer
{
    private readonly GameEngine _engine;
    private readonly List<DrawItem> _items = new();
    private readonly List<(SpriteRenderer Renderer, int Sequence)> _world = new();
    private readonly List<Canvas> _canvasOrder = new();
    private static readonly Comparison<(SpriteRenderer Renderer, int Sequence)> WorldOrder =
        static (a, b) => a.Renderer.SortingOrder != b.Renderer.SortingOrder
            ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
            : a.Sequence.CompareTo(b.Sequence);
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    internal SceneRenderer(GameEngine engine) => _engine = engine;

    public IReadOnlyList<DrawItem> Items => _items;

    public Vector3 CameraPosition => _engine.MainCamera?.Transform.Position ?? Vector3.Zero;
    public float PixelsPerUnit =>
        _engine.Screen.Height / (2f * (_engine.MainCamera?.ViewHalfHeight(_engine.Screen.Width, _engine.Screen.Height) ?? 9.6f));
    private int Mask => _engine.MainCamera?.CullingMask ?? Camera.Everything;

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

    public void LayoutAll()
    {
        var screen = _engine.Screen;
        float ppu = PixelsPerUnit;
        var cam = CameraPosition;
        foreach (var canvas in _engine.Canvases)
        {
            // A canvas inside another canvas is laid out as one of its rectangles.
            if (UnderCanvas(canvas.Transform)) continue;
            var scaler = canvas.GetComponent<CanvasScaler>();
            float factor = scaler?.ScaleFactor(screen.Width, screen.Height) ?? 1f;
            var rect = canvas.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.Size = new Vector2(screen.Width / factor, screen.Height / factor);
            var t = canvas.Transform;
            float s = factor / ppu;
            if (t.Parent == null)
            {
                t.LocalPosition = new Vector3(cam.X, cam.Y, 0);
                t.LocalScale = new Vector3(s, s, 1);
            }
            else
            {
                // Grouped under a plain object, it still covers the screen.
                t.Position = new Vector3(cam.X, cam.Y, t.Position.Z);
                var parentScale = t.Parent.LossyScale;
                t.LocalScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), 1);
            }
            LayoutChildren(t, rect);
        }
    }

    private static void LayoutChildren(Transform parent, RectTransform? parentRect)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                var fitter = child.GameObject.GetComponent<AspectRatioFitter>();
                rect.FittedSize = null;
                rect.Layout(parentRect);
                if (fitter != null) rect.ApplyFitter(fitter, parentRect?.Size ?? Vector2.Zero, parentRect?.Pivot ?? new Vector2(0.5f, 0.5f));
            }
            LayoutChildren(child, rect ?? parentRect);
        }
    }

    public IReadOnlyList<DrawItem> Build()
    {
        LayoutAll();
        _items.Clear();
        _world.Clear();
        _canvasOrder.Clear();
        var scene = _engine.ActiveScene;
        if (scene != null)
        {
            for (int i = 0; i < scene.Roots.Count; i++) CollectWorld(scene.Roots[i].Transform);
            _world.Sort(WorldOrder);
            foreach (var (renderer, _) in _world) AddSprite(renderer);
            CollectCanvases(scene);
            _canvasOrder.Sort(CanvasOrder);
            foreach (var canvas in _canvasOrder) AddUi(canvas.Transform);
        }
        _canvasOrder.Clear();
        CollectCanvases(_engine.TopLayer);
        _canvasOrder.Sort(CanvasOrder);
        foreach (var canvas in _canvasOrder) AddUi(canvas.Transform);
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

    private void CollectWorld(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() != null) return;
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (renderer != null && renderer.Enabled) _world.Add((renderer, _world.Count));
        for (int i = 0; i < t.Children.Count; i++) CollectWorld(t.Children[i]);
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

    private void AddSprite(SpriteRenderer r)
    {
        if (r.Sprite == null || !Shows(r.GameObject.Layer) || r.Color.A <= 0) return;
        var size = r.WorldSize * PixelsPerUnit;
        var center = WorldToScreen(r.Transform.Position);
        _items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Source = r.GameObject, Sprite = r.Sprite,
            X = center.X - size.X / 2, Y = center.Y - size.Y / 2, Width = size.X, Height = size.Y,
            Angle = r.Transform.LocalAngle, Color = r.Color, FlipX = r.FlipX, FillAmount = 1, Scale = 1,
        });
    }

    private bool Shows(int layer) => (Mask & (1 << layer)) != 0;

    private void AddUi(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null && Shows(obj.Layer))
        {
            var image = obj.GetComponent<Image>();
            if (image is { Enabled: true }) AddGraphic(image, rect, DrawKind.Sprite);
            var text = obj.GetComponent<Text>();
            if (text is { Enabled: true }) AddGraphic(text, rect, DrawKind.Text);
        }
        for (int i = 0; i < t.Children.Count; i++) AddUi(t.Children[i]);
    }

    private void AddGraphic(Graphic g, RectTransform rect, DrawKind kind)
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
        _items.Add(new DrawItem
        {
            Kind = kind, Source = g.GameObject, Sprite = sprite, Text = g as Text,
            X = x, Y = y, Width = w, Height = h, Angle = t.LocalAngle, Color = g.Color,
            FillAmount = image?.FillAmount ?? 1, Scale = scale.Y * ppu, RaycastTarget = g.RaycastTarget,
        });
    }
}
