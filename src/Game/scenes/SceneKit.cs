using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Scenes;

/// The pieces every scene is made of: the main camera, a canvas fitted to the screen, labels.
public static class SceneKit
{
    public const int UiLayer = 5;

    /// The camera, and with it the keyboard's focus on the scene's buttons: every scene has one.
    public static GameObject MainCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var focus = new GameObject("KeyboardFocus");
        focus.AddComponent<KeyboardFocus>();
        cam.AddChild(focus);
        return cam;
    }

    /// A canvas laid out on the design area that scales with width or height as the screen asks.
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name) { Layer = UiLayer };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        // Its scaler starts from the design area, the engine's reference canvas.
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<MatchScreen>();
        // What lies at rest at the bottom of a canvas is drawn once and shown from that picture.
        canvas.AddComponent<StillLayer>();
        return canvas;
    }

    /// The design area in the middle of `parent` (a canvas, or a rectangle that
    /// covers one). Whatever the window's shape, the canvas scaler keeps this whole area on screen
    /// and everything laid out in it keeps its place relative to the rest; only backdrops reach
    /// beyond it. `clip` cuts what is drawn inside to the area, so nothing that flies leaves it.
    public static GameObject DesignArea(GameObject parent, bool clip = false)
    {
        var area = new GameObject("DesignArea") { Layer = parent.Layer };
        area.AddComponent<RectTransform>().SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Engine.DesignArea.Size);
        if (clip) area.AddComponent<ClipRect>();
        parent.AddChild(area);
        return area;
    }

    public static GameObject Label(string name, string content, float size, Vector2 position, TextAlign align = TextAlign.Center)
    {
        var obj = new GameObject(name) { Layer = UiLayer };
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1000, size * 1.6f);
        rect.AnchoredPosition = position;
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Align = align;
        return obj;
    }
}
