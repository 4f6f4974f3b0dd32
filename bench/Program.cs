using BenchmarkDotNet.Running;

if (args is ["gc", ..]) BulletMatch.Bench.BattleGcRun.Run(args);
else BenchmarkSwitcher.FromAssembly(typeof(BulletMatch.Bench.EngineFrameBench).Assembly).Run(args);
