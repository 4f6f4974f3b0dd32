using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;
using BulletMatch.Game.Scenes;

namespace BulletMatch.Bench;

/// `dotnet run -c Release --project bench -- crowd-window [ZOMBIES] [FRAMES] [PNG]`: the battle of the
/// crowd benchmark in the game's window at its default size, measured as `--perf` measures (the
/// bots playing, a 60th of a second of game a frame) once the crowd is on the lane, then against
/// one opaque picture over the window. Run it under xvfb-run. It shows what a crowd costs in
/// pixels beside what it costs in the steps (`CrowdStepBench`). On this machine's software
/// rasterizer (three runs, the machine shared, medians): 10 zombies 1.75 windows of pixels a
/// frame and a 1.8-3.9 ms frame; 200 zombies 10.4 windows and 6.9-8.6 ms; 1000 zombies 46 windows
/// (45 of them blended, 0.045 a zombie) and 25-32 ms, of which the step is 0.9 ms. The rest is
/// blending: a zombie's quad was 300 x 340 and only 30 % of it is seen, its bounding box 54 %.
/// With quads cut to what they show (the atlas packer's trim), on a quieter machine, one run
/// each: 200 zombies 10.4 -> 6.6 windows, 4.4 -> 3.5 ms median; 1000 zombies 46.0 -> 27.4
/// windows, 15.9 -> 12.8 ms median. Again with the machine loaded (load 20-24 on 15 cores), three
/// rounds each, `taskset -c 10-13` against the whole machine: 1000 zombies fill 27.4 windows (26.5
/// blended), the frame 25.4-27.3 ms median on four cores (PerfFill 1.2-1.8 ms) and 16.7-32.8 ms on
/// all fifteen (PerfFill 0.9-1.6 ms), the step 0.6-1.0 ms of it. What is left is the zombies
/// blended over one another, about 1 ms a blended window on four cores: 60 fps there holds about
/// 15 windows, some 550 zombies. So a run of pictures with opaque middles (`OpaqueMiddles`: a
/// zombie's largest covers 14-18 % of its quad, its three 24-28 %) now draws the middles into the
/// depth buffer first and then the pictures in order, each dropped where a later middle hides it:
/// the same picture, byte for byte (loading, menu, battle at two moments and this crowd's last
/// frame, `crowd-window 1000 300 FILE`, compared pixel by pixel), with the crowd's hidden pixels
/// neither textured nor blended. Three interleaved rounds, `taskset -c 10-13`, load 6-11, the
/// frame median before / with one middle / with three: 26.6 / 18.5 / 15.1 ms, 26.0 / 18.7 / 15.0,
/// 31.7 / 22.5 / 18.4; processor time 91-93 / 58-60 / 45-46 ms a frame. Two more rounds before /
/// with three, load 8-16: four cores 39.3 / 16.1 and 35.1 / 15.7 ms median (means 16.4-16.6, p99
/// 24 ms), processor time 126-129 / 48 ms; all fifteen 16.2 / 9.6 and 16.3 / 9.2 ms (p99 13 ms),
/// 134-137 / 54-55 ms. So 1000 zombies hold 60 fps on this machine, and on four of its cores in
/// the median (a frame in a hundred takes about 24 ms there, the machine shared). Six middles
/// instead of three saved nothing more measurable. The
/// menu's and an early battle's frames are unchanged (1.5-1.9 and 2.1-2.2 ms either way). The fill
/// still counts every quad drawn, hidden parts too, so it overstates a crowd's cost now. A
/// graphics card blends these windows in well under a millisecond.
public static class CrowdWindow
{
    private const string Scene = "CrowdBattle";

    public static int Run(int zombies, int frames, string? screenshot = null)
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
            Title = "crowd", Frames = frames, Perf = true, PerfFloor = FrameTimes.FillScene, PerfFrom = Gathered, ScreenshotPath = screenshot,
        });
        int code = window.Run(Scene);
        BenchBattle.Close();
        return code;
    }
}
