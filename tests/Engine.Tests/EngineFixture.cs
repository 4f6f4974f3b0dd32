/*
 * Gives the engine tests a GameEngine they advance by hand, so time depends on the number of steps
 * and not on the wall clock. The constructor attaches the log, sets the screen size and loads a
 * scene holding just a camera, after which Scene can be used. Tests then add objects through the
 * helpers and call Step to run frames.
 */
using System.Numerics;
using BulletMatch.Engine;

namespace BulletMatch.Engine.Tests;

/// A headless engine with one empty scene, a log sink and a fixed frame time.
internal sealed class EngineFixture
{
    public const float Dt = 1 / 60f;

    public EngineFixture()
    {
        Engine = new GameEngine(Path.GetTempPath());
        Engine.Log.AddSink(Log);
        Engine.Screen.Resize(1080, 1920);
        Engine.RegisterScene("Empty", scene => scene.Add(CameraObject()));
        Engine.LoadSceneNow("Empty");
    }

    public GameEngine Engine { get; }
    public MemoryLogSink Log { get; } = new();
    public Scene Scene => Engine.ActiveScene!;

    public static GameObject CameraObject()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        return cam;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(Dt);
    }

    public T Add<T>(string name = "obj") where T : Component, new()
    {
        var obj = new GameObject(name);
        var c = obj.AddComponent<T>();
        Scene.Add(obj);
        return c;
    }

    /// A canvas of 1080 x 1920 design pixels over the 1080 x 1920 screen.
    public GameObject Canvas()
    {
        var canvas = new GameObject("Canvas") { Layer = 5 };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        Scene.Add(canvas);
        return canvas;
    }

    /// <summary>
    /// The position counts from the parent's centre with y upwards: on the canvas, (0, 100) with
    /// size 100 x 100 covers window x 490 to 590 and y 810 to 910. The Image makes the box
    /// something to draw and to hit.
    /// </summary>
    public GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name) { Layer = 5 };
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        parent.AddChild(obj);
        return obj;
    }
}
