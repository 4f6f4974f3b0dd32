using BulletMatch.Engine;
using BulletMatch.Game.Ads;

namespace BulletMatch.Game.Scenes;

/// Every scene of the game by name. The first one opens when the game starts. An unattended
/// run also gets its hand for the ads, which outlives the scenes.
public static class SceneCatalog
{
    public const string DesignScene = "DesignScene";

    public static string FirstScene => LoadingSceneBuilder.Name;

    public static void RegisterAll(GameEngine engine)
    {
        FrameWork.Captions.Install(engine);
        engine.RegisterScene(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        engine.RegisterScene(MainSceneBuilder.Name, MainSceneBuilder.Build);
        engine.RegisterScene(DesignScene, DesignAreaScene.Build);
        engine.RegisterScene("AdTestScene", AdTestScene.Build);
        engine.RegisterScene(GameSceneBuilder.Name, GameSceneBuilder.Build);
        if (engine.Run.Options.AutoPlay) FinishedAdCloser.AddTo(engine);
        if (engine.Run.Options.Chaos) Chaos.ChaosPlayer.AddTo(engine);
    }
}
