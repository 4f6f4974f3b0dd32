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
        var picture = SceneKit.Ui("Picture");
        picture.AddComponent<RectTransform>().Stretch();
        var image = picture.AddComponent<Image>();
        image.Sprite = scene.Engine.Assets.Sprite(FillPicture);
        image.RaycastTarget = false;
        canvas.AddChild(picture);
        scene.Add(canvas);
    }

    /// Whether `--perf` of this scene plays it with the bots: a battle measured in play, as a
    /// player's battle is, not an idle street.
    public static bool PlaysWithBots(string scene) => scene == GameSceneBuilder.Name;

    /// When `--perf` of the scene starts measuring: a battle once its first zombie is on the
    /// lane (the first batch comes after some seconds); any other scene from its first frame.
    public static Func<bool>? InPlay(GameEngine engine, string scene) =>
        scene == GameSceneBuilder.Name ? () => engine.FindWithTag(BulletMatch.Game.Battle.Lane.ZombieTag) != null : null;
}
