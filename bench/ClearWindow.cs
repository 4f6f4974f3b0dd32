using System.Diagnostics;
using BulletMatch.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BulletMatch.Bench;

/// A bare window of the game's default size that only clears, timed and reported the way the
/// game's `--perf` reports (start-up to the end of the first frame, frames, processor, memory).
public static class ClearWindow
{
    public static int Run(int frames)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        RL.InitWindow(540, 960, "clear-only");
        RL.SetTargetFPS(0);
        var times = new FrameTimes();
        var lap = new Stopwatch();
        for (int i = 0; i <= frames && !RL.WindowShouldClose(); i++)
        {
            lap.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(Color.Black);
            RL.EndDrawing();
            if (i == 0) times.FirstFrameDone();
            else times.Add(0, lap.Elapsed.TotalMilliseconds);
        }
        times.Finish();
        Console.Write(times.Report("clear-only window"));
        Console.Write(FrameTimes.MemoryReport(0));
        RL.CloseWindow();
        return 0;
    }
}
