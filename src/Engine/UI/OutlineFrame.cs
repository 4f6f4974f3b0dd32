using System.Numerics;

namespace BulletMatch.Engine;

/// A frame of four bars just outside its parent's rectangle: the keyboard's marks (a focused
/// button, a board cursor) are drawn with it.
public static class OutlineFrame
{
    /// `margin` and `thickness` in design pixels; the frame stretches with its parent.
    public static GameObject Build(string name, int layer, Color color, float margin, float thickness)
    {
        var frame = new GameObject(name) { Layer = layer };
        frame.AddComponent<RectTransform>().Stretch();
        float m = margin, t = thickness;
        Bar(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, m + t / 2), new Vector2(2 * (m + t), t), color);
        Bar(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -m - t / 2), new Vector2(2 * (m + t), t), color);
        Bar(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(-m - t / 2, 0), new Vector2(t, 2 * m), color);
        Bar(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(m + t / 2, 0), new Vector2(t, 2 * m), color);
        return frame;
    }

    /// Sets the colour of every bar.
    public static void Paint(GameObject frame, Color color)
    {
        foreach (var bar in frame.Transform.Children)
            if (bar.GameObject.GetComponent<Image>() is { } image) image.Color = color;
    }

    private static void Bar(GameObject frame, Vector2 min, Vector2 max, Vector2 at, Vector2 size, Color color)
    {
        var bar = new GameObject("Bar") { Layer = frame.Layer };
        bar.AddComponent<RectTransform>().SetAnchors(min, max, at, size);
        var image = bar.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        frame.AddChild(bar);
    }
}
