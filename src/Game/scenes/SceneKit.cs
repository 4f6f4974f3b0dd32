using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Scenes;

/// The pieces every scene is made of: the main camera, a canvas fitted to the screen, labels.
public static class SceneKit
{
    public const int UiLayer = 5;

    public static GameObject MainCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        return cam;
    }

    /// A canvas laid out for 1080 x 1920 that scales with width or height as the screen asks.
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name) { Layer = UiLayer };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(AppConst.DesignWidth, AppConst.DesightHeight);
        canvas.AddComponent<MatchScreen>();
        return canvas;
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
