using BulletMatch.Desktop;
using BulletMatch.Engine;
using BulletMatch.Engine.Raylib;
using BulletMatch.Game;
using BulletMatch.Game.Ads;
using BulletMatch.Game.Menu;
using BulletMatch.Game.Scenes;
using BulletMatch.Services;
using BulletMatch.Services.Ads;
using BulletMatch.Services.Stats;

ParentConsole.Attach();
var options = CommandLine.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine($"{options.Error} (see --help)");
    return 2;
}
if (options.ShowHelp)
{
    Console.Write(CommandLine.Help);
    return 0;
}

if (!options.Headless) DisplayProbe.AskAhead();

// A path given relative to a working folder that has been deleted names nothing.
if (DataFolder.WorkingFolder() == null &&
    new[] { ("--data-dir", options.DataDir), ("--screenshot", options.Screenshot), ("--record", options.Record), ("--replay", options.Replay) }
        .FirstOrDefault(o => o.Item2 != null && !Path.IsPathRooted(o.Item2)) is ({ } relativeFlag, { } relativePath))
{
    Console.Error.WriteLine($"{relativeFlag} {relativePath}: the working folder no longer exists, so a relative path names nothing; give a full path (see --help)");
    return 2;
}

// A picture asked for in a folder that is not there is most likely a mistyped path: said before
// the run rather than after it, and no folder is made on a guess.
if (options.Screenshot is { } shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is { Length: > 0 } shotFolder && !Path.Exists(shotFolder))
{
    Console.Error.WriteLine($"--screenshot {shot}: the folder {shotFolder} does not exist (see --help)");
    return 2;
}

if (DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable) is not { } dataDir)
{
    Console.Error.WriteLine("no home folder: HOME is not set and the system names none for this account; choose a data folder with --data-dir DIR");
    return 1;
}
try { Directory.CreateDirectory(dataDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    // Without its folder the game could keep neither progress nor log: it stops rather than
    // let a player play a run that is silently lost. A folder named on the command line is a
    // command-line error.
    var chosen = options.DataDir != null;
    Console.Error.WriteLine($"the data folder {dataDir} could not be made: {e.Message}" +
                            (chosen ? " (see --help)" : "; choose another with --data-dir DIR"));
    return chosen ? 2 : 1;
}
// Written over the save, a recording or a picture would end the player's progress; written
// into a pipe or a device it would hold the game or go nowhere. Refused before anything runs.
foreach (var (flag, file) in new[] { ("--record", options.Record), ("--screenshot", options.Screenshot) })
{
    if (file != null && OutputFile.Problem(file, dataDir) is { } notThere)
    {
        Console.Error.WriteLine($"{flag} {file}: {notThere}; name a new file outside the data folder (see --help)");
        return 2;
    }
}
// The run's services, which its engine holds: the choices of the command line first, the
// settings and the statistics once the data folder is read.
var services = new GameServices();
var gameOptions = services.Options;
gameOptions.DataDir = dataDir;
gameOptions.AutoPlay = options.AutoPlay || (options.Perf && options.Scene is { } measured && PerfScenes.PlaysWithBots(measured));
gameOptions.Chaos = options.Chaos;
gameOptions.AdsPreset = options.Ads;

if (options.Stats) return StatsClient.PrintCounts(dataDir, Console.Out);

// Taken before the log opens: a second game would otherwise start by moving the first one's log.
using var folderLock = DataFolderLock.TryTake(dataDir, out var folderBusy, out var lockProblem);
if (folderBusy)
{
    Console.Error.WriteLine($"BulletMatch is already running with the data folder {dataDir}; close it first, or use another folder with --data-dir DIR");
    return DataFolderLock.AlreadyRunningExitCode;
}
if (folderLock == null)
{
    Console.Error.WriteLine($"{lockProblem}: the game does not start without its lock, so that no two games share one save");
    return DataFolderLock.NoLockExitCode;
}

var assetRoot = AssetStore.FindRoot();
var engine = new GameEngine(assetRoot, services);
using var logFile = FileLogSink.TryOpenFresh(Path.Combine(dataDir, "bulletmatch.log"), Console.Error);
if (logFile != null) engine.Log.AddSink(logFile);
if (options.Verbose) engine.Log.AddSink(new FileLogSink(Console.Error, "standard error"));
else engine.Log.AddSink(new ErrorLinesSink(Console.Error, everyError: logFile == null));
engine.Log.Write($"BulletMatch starting; assets: {assetRoot}; data: {dataDir}");
using var stopSignals = new StopSignals(engine.Log);
var replay = ReplayMode.Open(options, gameOptions, Console.Out);
if (replay is { Error: { } replayError })
{
    engine.Log.Error(replayError);
    Console.Error.WriteLine(replayError);
    return 2;
}

var run = RunSeed.Choose(options, replay, DateTime.UtcNow);
run.Apply(engine);

LocalAdNetwork? adNetwork = null;
// The settings, the store and the services: what the first scene needs and the window does not.
// A window opens while they are made (`WindowOptions.Prepare`); other runs make them first.
void Prepare()
{
    services.Settings = Settings.Load(assetRoot, dataDir, engine.Log);
    FrameWork.AppConst.ReportKeyProblem(services.Settings, engine.Log);
    IPreferences OpenStore() => SavedProgress.Mended(DesktopPreferences.OpenPreferenceStore(dataDir, engine.Log), engine.Log);
    engine.Preferences = replay?.Progress(OpenStore) ?? OpenStore();
    adNetwork = LocalAdNetwork.Create(services.Settings, gameOptions.AdsPreset, engine, run.Dice, onGameClock: true);
    services.Ads.Client = adNetwork;
    services.Stats = replay is { Replaying: true } ? new StatsClient(null, engine.Log) : StatsClient.Open(dataDir, engine.Log, run.Clock(engine));
}
SceneCatalog.RegisterAll(engine);
PerfScenes.RegisterAll(engine, FrameTimes.FloorScene, FrameTimes.FillScene);
if (options.PlantFault is { } fault) BulletMatch.Game.Chaos.PlantedFaults.IntoEveryBattle(engine, fault);
var scene = options.Scene ?? replay?.Scene ?? SceneCatalog.FirstScene;
if (!engine.HasScene(scene) || (options.Floor is { } floor && !engine.HasScene(floor)))
{
    Console.Error.WriteLine($"no scene named \"{(engine.HasScene(scene) ? options.Floor : scene)}\"; the scenes are: {string.Join(", ", engine.SceneNames)}");
    return 2;
}

// A recording or a replay starts from the store as it is; a window without one opens meanwhile.
bool prepareWhileTheWindowOpens = !options.Headless && replay == null;
// The loading screen reads no saved progress and starts the clients once they are in: there the
// settings, the store (SQLite's libraries with it) and the services are made once its first
// picture is up, which on one core came after all of them.
bool prepareAfterFirstFrame = prepareWhileTheWindowOpens && scene == SceneCatalog.FirstScene;
services.Ready = !prepareAfterFirstFrame;
if (!prepareWhileTheWindowOpens) Prepare();
var hook = replay?.Start(engine, scene);
var screen = replay?.Screen ?? (540, 960);
var exitCode = options.Headless ? HeadlessMode.Run(engine, scene, options.Frames, Console.Out, stopSignals, hook, screen) : RunWindow();
stopSignals.Closing();
exitCode = replay?.Finish(exitCode) ?? exitCode;
services.Stats.Dispose();
(engine.Preferences as IDisposable)?.Dispose();
adNetwork?.Dispose();
return exitCode;

int RunWindow()
{
    if (DisplayProbe.Missing() is { } noDisplay)
    {
        engine.Log.Error($"no display found ({noDisplay})");
        Console.Error.WriteLine($"no display found ({noDisplay}): run the game on a desktop, under xvfb-run, or with --headless");
        return 3;
    }
    // Window play checks the game's invariants too (a broken rule logs its ERROR line); the
    // frame-time measurement (--perf) measures the game alone.
    // They read the store every frame, so they watch from the moment it is open.
    void CheckInvariants() => BulletMatch.Game.GameInvariants.Install(engine);
    if (!options.Perf && !prepareAfterFirstFrame) CheckInvariants();
    var window = new GameWindow(engine, new WindowOptions
    {
        Title = "BulletMatch: match three, fire at the zombies", Width = screen.Item1, Height = screen.Item2, Hook = hook,
        Frames = options.Frames ?? (options.Perf ? 600 : null), Perf = options.Perf, PerfFrom = options.Perf ? PerfScenes.InPlay(engine, scene) : null, PerfFloor = options.Floor, Paced = options.Paced, KeepStillLayers = !options.RedrawAll, DropHidden = !options.DrawHidden,
        Prepare = prepareWhileTheWindowOpens && !prepareAfterFirstFrame ? Prepare : null,
        AfterFirstFrame = prepareAfterFirstFrame ? PrepareAfterFirstFrame : null,
        CompileAhead = [typeof(GameEngine).Assembly, typeof(SceneCatalog).Assembly, typeof(StatsClient).Assembly],
        ScreenshotPath = options.Screenshot is { } shot ? Path.GetFullPath(shot) : null, DataDir = dataDir, Verbose = options.Verbose,
    });
    stopSignals.Stop = window.RequestClose;
    return window.Run(scene);

    void PrepareAfterFirstFrame()
    {
        Prepare();
        services.Ready = true;
        if (!options.Perf) CheckInvariants();
    }
}
