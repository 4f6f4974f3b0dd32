using BenchmarkDotNet.Running;
using BulletMatch.Bench;

// `gc` plays a long battle and reports its garbage; `clear-window [FRAMES]` opens a bare window
// that only clears, the floor the game's start-up and memory are measured against;
// `crowd-window [ZOMBIES] [FRAMES] [PNG]` draws a held crowd in the window (and saves its last frame); anything else goes to
// BenchmarkDotNet.
if (args is ["gc", ..]) BattleGcRun.Run(args);
else if (args is ["clear-window", ..]) return ClearWindow.Run(Arg(1, 600));
else if (args is ["crowd-window", ..]) return CrowdWindow.Run(Arg(1, 1000), Arg(2, 600), args.Length > 3 ? args[3] : null);
else BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
return 0;

int Arg(int index, int otherwise) => args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : otherwise;
