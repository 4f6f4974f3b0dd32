using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Bench;

/// `dotnet run -c Release --project bench -- crowd-window [ZOMBIES] [FRAMES]`: the battle of the
/// crowd benchmark in the game's window at its default size, measured as `--perf` measures (the
/// bots playing, a 60th of a second of game a frame) once the crowd is on the lane, then against
/// one opaque picture over the window. Run it under xvfb-run. It shows what a crowd costs in
/// pixels beside what it costs in the steps (`CrowdStepBench`). On this machine's software
/// rasterizer (one run each, the machine shared): 10 zombies 1.7 windows of pixels a frame and a
/// 5.0 ms frame, 200 zombies 10.4 windows and 14 ms, 1000 zombies 46 windows (45 of them
/// blended, about 0.045 a zombie) and 58 ms, of which the step is 1 ms: the rest is blending
/// pixels that every zombie's picture covers, each of them partly see-through over the others,
/// so none can be left out; a graphics card fills them in a fraction of that.
public static class CrowdWindow
{
    private const string Scene = "CrowdBattle";

    public static int Run(int zombies, int frames)
    {
        var engine = BenchBattle.Engine(CrowdKeeper.LevelRow, invariants: true);
        PerfScenes.RegisterAll(engine, FrameTimes.FloorScene, FrameTimes.FillScene);
        engine.RegisterScene(Scene, scene =>
        {
            GameSceneBuilder.Build(scene);
            var holder = new GameObject("Keeper");
            holder.AddComponent(new CrowdKeeper { Size = zombies });
            scene.Add(holder);
        });
        var onLane = new List<GameObject>();
        bool Gathered()
        {
            onLane.Clear();
            engine.FindAllWithTag("Zombies", onLane);
            return onLane.Count >= zombies * 9 / 10;
        }
        var window = new GameWindow(engine, new WindowOptions
        {
            Title = "crowd", Frames = frames, Perf = true, PerfFloor = FrameTimes.FillScene, PerfFrom = Gathered,
        });
        int code = window.Run(Scene);
        BenchBattle.Close();
        return code;
    }
}
