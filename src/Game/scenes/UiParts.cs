using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes;

/// Interface pieces of the menu and loading screens: pictures, buttons with a caption, anchored
/// groups. Sizes and positions are design pixels of the design area's canvas.
public static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#3A1E08");
    public static readonly Color DarkOutline = Color.FromHex("#1A0E04");
    /// The pills' rounded ends keep their shape when a button is stretched wider.
    public const int PillBorder = 60;

    public static GameObject Ui(string name, int layer = SceneKit.UiLayer) => new(name) { Layer = layer };

    /// An empty rectangle anchored at `anchor` of its parent (a top bar, a bottom row).
    public static GameObject Group(string name, Vector2 anchor, Vector2 position, Vector2 size, int layer = SceneKit.UiLayer)
    {
        var obj = Ui(name, layer);
        obj.AddComponent<RectTransform>().SetAnchors(anchor, anchor, position, size);
        return obj;
    }

    /// A picture that lets the finger through to what lies under it.
    public static GameObject Picture(string name, Sprite sprite, Vector2 size, Vector2 position, int border = 0)
    {
        var obj = Ui(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Sprite = border > 0 ? sprite.WithBorder(border) : sprite;
        image.RaycastTarget = false;
        return obj;
    }

    /// A picture of the design area's size that covers the whole window at any shape, cropping what overflows.
    public static GameObject Backdrop(Sprite sprite)
    {
        var backdrop = Picture("Background", sprite, DesignArea.Size, Vector2.Zero);
        var fitter = backdrop.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = DesignArea.Width / DesignArea.Height;
        return backdrop;
    }

    /// A full-screen veil that dims what is under it and keeps the finger from reaching it.
    public static GameObject Veil(string name, float alpha)
    {
        var obj = Ui(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Color = new Color(0.03f, 0.02f, 0.08f, alpha);
        return obj;
    }

    /// One of the glossy pill buttons ("green", "blue", "red"), stretched to `size`; it sinks
    /// onto its lip while the finger is on it.
    public static GameObject Pill(AssetStore assets, string colour, string name, Vector2 size, Vector2 position, Action click)
    {
        var obj = Ui(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>().Sprite = assets.Sprite("ui/button_" + colour).WithBorder(PillBorder);
        var button = obj.AddComponent<Button>();
        button.PressedSprite = assets.Sprite("ui/button_" + colour + "_pressed").WithBorder(PillBorder);
        button.AddListener(click);
        return obj;
    }

    /// A white caption with a dark outline, the way buttons and counters are labelled.
    public static GameObject Caption(string name, string content, float size, Vector2 position, Vector2 box, Color? color = null)
    {
        var obj = SceneKit.Label(name, content, size, position);
        obj.GetComponent<RectTransform>()!.SizeDelta = box;
        var text = obj.GetComponent<Text>()!;
        text.Color = color ?? Color.White;
        text.Outline = DarkOutline;
        return obj;
    }

    /// Dark text on the panels' paper.
    public static GameObject Print(string name, string content, float size, Vector2 position, Vector2 box)
    {
        var obj = SceneKit.Label(name, content, size, position);
        obj.GetComponent<RectTransform>()!.SizeDelta = box;
        obj.GetComponent<Text>()!.Color = Ink;
        return obj;
    }
}
