using BulletMatch.Engine;
using BulletMatch.Game;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using FrameWork;

namespace BulletMatch.Bench;

/// A returning player's battle on a level row of the benchmark's own, headless as `--headless`
/// plays it (silent sound, the bots on), for the benchmarks to hold at a steady state.
internal static class BenchBattle
{
    public static GameEngine Open(string levelRow, bool board, bool invariants)
    {
        var engine = Engine(levelRow, invariants);
        engine.LoadSceneNow(GameSceneBuilder.Name);
        // A row outside the tables' ranges would leave the battle empty and the figures idle.
        if (ZombiesShow.Instance is not { MaxCount: > 0 })
            throw new InvalidOperationException("the benchmark's level row was not read: " + levelRow);
        engine.FindObjectOfType<BulletMatch.Game.Match.BoardAutoPlayer>()!.Enabled = board;
        return engine;
    }

    /// The engine with the game's scenes and the benchmark's level row, no scene loaded yet.
    public static GameEngine Engine(string levelRow, bool invariants)
    {
        var engine = new GameEngine(AssetStore.FindRoot(), new GameServices());
        engine.Services.UtcNow = () => DateTime.UnixEpoch.AddSeconds(1766400000);
        engine.Run.Options.Seed = 1766400000;
        engine.Run.Options.AutoPlay = true;
        engine.Screen.Resize(540, 960);
        // As the headless game plays: nothing is kept of the sounds played.
        engine.Audio = new SilentAudioOutput(() => engine.Clock.UnscaledTime);
        if (invariants) GameInvariants.Install(engine);
        engine.Preferences.SetInt(ProgressKeys.isNewPlayer, 1);
        engine.Assets.SetText("level.json", "[" + levelRow + "]");
        SceneCatalog.RegisterAll(engine);
        return engine;
    }

    public static void Add(GameEngine engine, Component keeper)
    {
        var holder = new GameObject("Keeper");
        holder.AddComponent(keeper);
        engine.ActiveScene!.Add(holder);
    }

    public static int ZombiesOnLane(GameEngine engine) => engine.FindAllWithTag("Zombies").Count;

    /// The bots' choice lives in each engine's own services: nothing outlives the benchmark.
    public static void Close() { }
}
