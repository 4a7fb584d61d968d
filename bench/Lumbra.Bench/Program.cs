using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Lumbra.Bench.TestSceneFrameBenchmark).Assembly).Run(args);
