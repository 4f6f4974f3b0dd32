using System.Numerics;
using BulletMatch.Engine;
using FrameWork;

namespace BulletMatch.Game.Scenes;

/// The one kit the scene builders make their objects with: the scene's pieces here (camera,
/// canvas, design area), the widgets in `SceneKit.Widgets.cs`. Sizes and positions are design
/// pixels of the design area's canvas. Every maker takes its arguments in one order: the name,
/// then what it shows, then where it stands (an anchor where it has one, the position, the size),
/// then its look, its action and last its layer; and it returns the object for the caller to
/// place, except `AddLabel`, which places its label on the object it is called on.
public static partial class SceneKit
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
        area.AddComponent<RectTransform>().SetAnchors(Centre, Centre, Vector2.Zero, Engine.DesignArea.Size);
        if (clip) area.AddComponent<ClipRect>();
        parent.AddChild(area);
        return area;
    }
}
