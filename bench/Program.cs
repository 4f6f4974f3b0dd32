using BenchmarkDotNet.Running;
using BulletMatch.Bench;

// `gc` plays a long battle and reports its garbage; `clear-window [FRAMES]` opens a bare window
// that only clears, the floor the game's start-up and memory are measured against; anything
// else goes to BenchmarkDotNet.
if (args is ["gc", ..]) BattleGcRun.Run(args);
else if (args is ["clear-window", ..]) return ClearWindow.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);
else BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
return 0;
