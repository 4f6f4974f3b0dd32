using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Services.Ads;

/// Small builders for the overlay's widgets, its own as an ad network's are: the game's kit is
/// not the network's to use. Positions are design pixels from the anchor point of the parent's
/// rectangle. The arguments come in the game's kit's order: the name, then the parent each is
/// added to, what it shows, where it stands (position, size), its look, its action, and last
/// the anchor and pivot where they are not the centre.
internal static class OverlayParts
{
    /// The interface layer: shown even while a game panel narrows the camera to its own layers.
    public const int Layer = 5;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Box(string name, GameObject parent, Vector2 position, Vector2 size, Color? color = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = new GameObject(name) { Layer = Layer };
        var rect = obj.AddComponent<RectTransform>();
        rect.Pivot = pivot ?? Centre;
        rect.SetAnchors(anchor ?? Centre, anchor ?? Centre, position, size);
        if (color != null)
        {
            var image = obj.AddComponent<Image>();
            image.Color = color.Value;
        }
        parent.AddChild(obj);
        return obj;
    }

    public static GameObject Stretch(string name, GameObject parent, Color? color = null)
    {
        var obj = new GameObject(name) { Layer = Layer };
        obj.AddComponent<RectTransform>().Stretch();
        if (color != null) obj.AddComponent<Image>().Color = color.Value;
        parent.AddChild(obj);
        return obj;
    }

    public static Text Label(string name, GameObject parent, string content, float fontSize, Vector2 position, Vector2 box,
        Color color, TextAlign align = TextAlign.Center, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = Box(name, parent, position, box, null, anchor, pivot);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        text.RichText = false;
        return text;
    }

    /// A coloured button with a centred caption. An ad's controls never take the keyboard's
    /// focus; back is their one key.
    public static Button Button(string name, GameObject parent, string caption, float captionSize, Vector2 position, Vector2 size,
        Color color, Color captionColor, Action onClick, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = Box(name, parent, position, size, color, anchor, pivot);
        Label("Caption", obj, caption, captionSize, Vector2.Zero, size, captionColor);
        var button = obj.AddComponent<Button>();
        button.Focusable = false;
        button.AddListener(onClick);
        return button;
    }

    /// A colour of the same saturation and brightness, its hue turned by `turn` (0 to 1).
    public static Color TurnHue(Color c, float turn)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        float hue = delta <= 0 ? 0
            : max == c.R ? (c.G - c.B) / delta / 6f
            : max == c.G ? ((c.B - c.R) / delta + 2) / 6f
            : ((c.R - c.G) / delta + 4) / 6f;
        return FromHsv(hue + turn, max <= 0 ? 0 : delta / max, max, c.A);
    }

    public static Color FromHsv(float hue, float saturation, float value, float alpha = 1)
    {
        hue -= MathF.Floor(hue);
        float h = hue * 6, f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return ((int)h % 6) switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }
}
