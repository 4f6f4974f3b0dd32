using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(BulletMatch.Bench.EngineFrameBench).Assembly).Run(args);
