namespace BulletMatch.Engine.Raylib;

/// How the window opens and when it closes on its own.
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    /// Close after this many frames (tests, benchmarks); null runs until the window is closed.
    public int? Frames { get; init; }
    /// Where to save the last frame as drawn, at exit.
    public string? ScreenshotPath { get; init; }
    /// Screenshots (F12) and the window's own settings go here; null keeps nothing.
    public string? DataDir { get; init; }
    /// Raylib's informational messages go to the log too.
    public bool Verbose { get; init; }
    /// Measures: vsync and the frame cap off, frame times printed at exit (`FrameTimes`).
    public bool Perf { get; init; }
    /// With `Perf`: after the scene's frames, this scene plays as many and the frame is printed
    /// against it (`FrameTimes.FillScene`, say), both measured in one process.
    public string? PerfFloor { get; init; }
    /// With `Perf`: the measured frames start once this holds (a battle: once its first zombie is
    /// on the lane); the frames before it play uncounted, for at most a minute of game time.
    /// Null measures from the first frame.
    public Func<bool>? PerfFrom { get; init; }
    /// With `Perf`: vsync and the frame cap stay on, so the processor time a frame is what a
    /// normal run costs.
    public bool Paced { get; init; }
    /// Still layers are shown from kept pictures while they do not change (`StillLayer`); off,
    /// every item is drawn every frame.
    public bool KeepStillLayers { get; init; } = true;
    /// Pixels hidden behind the opaque middles of later pictures in a crowd are not drawn
    /// (`DrawListPainter.DrawLoose`); off, every pixel of every item is.
    public bool DropHidden { get; init; } = true;
    /// Made on a worker while the window opens, before the first scene is built there: what
    /// that scene needs and the window does not (the store, the services).
    public Action? Prepare { get; init; }
    /// Run on the main thread once the first frame is shown, before the second is stepped: what
    /// the first scene neither needs nor shows, so that a player does not wait for it to see the
    /// window's first picture (the settings, the store and the services, when the first scene is
    /// the loading screen).
    public Action? AfterFirstFrame { get; init; }
    /// Assemblies whose code is compiled on workers while the window opens, so neither the first
    /// frame nor the first visit to each scene waits while its code compiles (`CodeWarmer`).
    public IReadOnlyList<System.Reflection.Assembly> CompileAhead { get; init; } = [];
    /// A recorder or a replay that takes part in every frame.
    public IFrameHook? Hook { get; init; }
}
