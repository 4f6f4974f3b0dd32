using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes;

/// The widgets: plain objects and anchored groups, pictures, text in its three looks, buttons,
/// veils and blockers.
public static partial class SceneKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Ink = Color.FromHex("#3A1E08");
    /// The outline of the menus' white captions.
    public static readonly Color DarkOutline = Color.FromHex("#1A0E04");
    /// The outline of the battle's labels, a little see-through.
    public static readonly Color SoftOutline = new(0.08f, 0.05f, 0.04f, 0.9f);
    /// The pills' rounded ends keep their shape when a button is stretched wider.
    public const int PillBorder = 60;

    public static GameObject Ui(string name, int layer = UiLayer) => new(name) { Layer = layer };

    /// An empty rectangle anchored at `anchor` of its parent (a top bar, a bottom row).
    public static GameObject Group(string name, Vector2 anchor, Vector2 position, Vector2 size, int layer = UiLayer)
    {
        var obj = Ui(name, layer);
        obj.AddComponent<RectTransform>().SetAnchors(anchor, anchor, position, size);
        return obj;
    }

    /// A picture in the middle of its parent that lets the finger through to what lies under it;
    /// a `border` keeps that many pixels of each edge unstretched.
    public static GameObject Picture(string name, Sprite? sprite, Vector2 position, Vector2 size, int border = 0) =>
        Picture(name, sprite, Centre, position, size, UiLayer, border);

    /// A picture anchored at `anchor` of its parent that lets the finger through.
    public static GameObject Picture(string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, int layer = UiLayer, int border = 0)
    {
        var obj = Group(name, anchor, position, size, layer);
        var image = obj.AddComponent<Image>();
        image.Sprite = border > 0 ? sprite?.WithBorder(border) : sprite;
        image.RaycastTarget = false;
        return obj;
    }

    /// A picture of the design area's size that covers the whole window at any shape, cropping
    /// what overflows.
    public static GameObject Backdrop(Sprite sprite)
    {
        var backdrop = Picture("Background", sprite, Vector2.Zero, Engine.DesignArea.Size);
        var fitter = backdrop.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = Engine.DesignArea.Width / Engine.DesignArea.Height;
        return backdrop;
    }

    /// Text in a box at `position`: the one maker of text. Without a box it is 1000 pixels wide
    /// and one and a half lines high; without a colour, white.
    public static GameObject Label(string name, string content, float fontSize, Vector2 position, Vector2? box = null, Color? color = null,
        Color? outline = null, TextAlign align = TextAlign.Center, int layer = UiLayer)
    {
        var obj = Ui(name, layer);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = box ?? new Vector2(1000, fontSize * 1.6f);
        rect.AnchoredPosition = position;
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Align = align;
        if (color != null) text.Color = color.Value;
        text.Outline = outline;
        return obj;
    }

    /// A white label with a dark outline, the way the menus label their buttons and counters.
    public static GameObject Caption(string name, string content, float fontSize, Vector2 position, Vector2 box, Color? color = null) =>
        Label(name, content, fontSize, position, box, color ?? Color.White, DarkOutline);

    /// Dark text on the panels' paper.
    public static GameObject Print(string name, string content, float fontSize, Vector2 position, Vector2 box) =>
        Label(name, content, fontSize, position, box, Ink);

    /// A label in the battle's look (its colour, a soft outline) put on `parent`, on the parent's
    /// layer; gives its text, which the battle's screen keeps.
    public static Text AddLabel(this GameObject parent, string name, string content, float fontSize, Vector2 position, Vector2 box, Color color,
        TextAlign align = TextAlign.Center)
    {
        var obj = Label(name, content, fontSize, position, box, color, SoftOutline, align, parent.Layer);
        parent.AddChild(obj);
        return obj.GetComponent<Text>()!;
    }

    /// One of the glossy pill buttons ("green", "blue", "red"), stretched to `size`; it sinks
    /// onto its lip while the finger is on it.
    public static GameObject Pill(string name, AssetStore assets, string colour, Vector2 position, Vector2 size, Action click)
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

    /// A button with a picture and, unless it is empty, a caption in the battle's look; the
    /// click runs `action`.
    public static GameObject Button(string name, Sprite sprite, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action action,
        int layer = UiLayer)
    {
        var obj = Group(name, anchor, position, size, layer);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        obj.AddComponent<Button>().AddListener(action);
        if (caption.Length > 0) obj.AddLabel("Caption", caption, size.Y * 0.36f, Vector2.Zero, size, Color.White);
        return obj;
    }

    /// A full-screen veil that dims what is under it and keeps the finger from reaching it.
    public static GameObject Veil(string name, float alpha)
    {
        var obj = Ui(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Image>().Color = new Color(0.03f, 0.02f, 0.08f, alpha);
        return obj;
    }

    /// Catches every touch over its parent, so nothing beneath reacts.
    public static GameObject TouchBlocker(int layer)
    {
        var obj = Ui("Blocker", layer);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        image.RaycastTarget = true;
        return obj;
    }
}
