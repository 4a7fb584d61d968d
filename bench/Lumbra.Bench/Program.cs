/*
 * Runs those benchmarks of this assembly that the command line picks.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Lumbra.Bench.GameFrameBenchmark).Assembly).Run(args);
