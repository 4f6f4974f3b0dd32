using BulletMatch.Engine;

namespace BulletMatch.Game.Scenes;

/// Scenes to measure the others against (`--perf`): an empty one, what the window alone costs a
/// frame, and one opaque picture over the whole window, what any game with a full-window picture
/// must pay at least.
public static class PerfScenes
{
    public const string FillPicture = "menu/bg_loading";

    public static void RegisterAll(GameEngine engine, string floorName, string fillName)
    {
        engine.RegisterScene(floorName, _ => { });
        engine.RegisterScene(fillName, BuildFill);
    }

    private static void BuildFill(Scene scene)
    {
        scene.Add(SceneKit.MainCamera());
        var canvas = SceneKit.Canvas("Canvas");
        // The picture itself, every frame, not a kept copy of it.
        canvas.GetComponent<StillLayer>()!.Enabled = false;
        var picture = UiParts.Ui("Picture");
        picture.AddComponent<RectTransform>().Stretch();
        var image = picture.AddComponent<Image>();
        image.Sprite = scene.Engine.Assets.Sprite(FillPicture);
        image.RaycastTarget = false;
        canvas.AddChild(picture);
        scene.Add(canvas);
    }
}
