using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Scenes;

/// A backdrop of the whole design area, fitted to the window the way every scene is: it shows
/// that the design area's layout is scaled and kept on screen at any window shape.
public static class DesignAreaScene
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        scene.Add(SceneKit.MainCamera());
        var canvas = SceneKit.Canvas("Canvas");
        var area = new GameObject("DesignArea") { Layer = SceneKit.UiLayer };
        var rect = area.AddComponent<RectTransform>();
        rect.SizeDelta = DesignArea.Size;
        rect.AnchoredPosition = Vector2.Zero;
        area.AddComponent<Image>().Sprite = engine.Assets.Sprite("ui/design_grid");
        canvas.AddChild(area);
        // The title sits in the safe area: on a phone with a notch it would stay clear of it.
        var safe = new GameObject("SafeArea") { Layer = SceneKit.UiLayer };
        safe.AddComponent<RectTransform>().Stretch();
        safe.AddComponent<MatchSaveArea>();
        canvas.AddChild(safe);
        var label = SceneKit.Label("Title", "BulletMatch 1080 x 1920", 64, new Vector2(0, 700));
        safe.AddChild(label);
        scene.Add(canvas);
    }
}
