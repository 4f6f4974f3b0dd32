using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes.Battle;

/// Interface pieces of the battle screen, laid out in design pixels, on top of the scenes'
/// shared `UiParts`: pictures anchored at a point, labels, captioned buttons, touch blockers.
internal static class UiKit
{
    public static GameObject Picture(string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, int layer = SceneKit.UiLayer)
    {
        var obj = UiParts.Group(name, anchor, position, size, layer);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return obj;
    }

    public static Text Label(GameObject parent, string name, string content, float size, Vector2 position, Vector2 box, Color color, TextAlign align = TextAlign.Center)
    {
        var obj = SceneKit.Label(name, content, size, position, align);
        obj.Layer = parent.Layer;
        obj.GetComponent<RectTransform>()!.SizeDelta = box;
        var text = obj.GetComponent<Text>()!;
        text.Color = color;
        text.Outline = new Color(0.08f, 0.05f, 0.04f, 0.9f);
        parent.AddChild(obj);
        return text;
    }

    /// A button with a picture and a caption; the click runs `action`.
    public static GameObject Button(string name, Sprite sprite, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action action, int layer = SceneKit.UiLayer)
    {
        var obj = UiParts.Group(name, anchor, position, size, layer);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        obj.AddComponent<Button>().AddListener(action);
        if (caption.Length > 0) Label(obj, "Caption", caption, size.Y * 0.36f, Vector2.Zero, size, Color.White);
        return obj;
    }

    /// Catches every touch over its parent, so nothing beneath reacts.
    public static GameObject TouchBlocker(int layer)
    {
        var obj = UiParts.Ui("Blocker", layer);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        image.RaycastTarget = true;
        return obj;
    }
}
