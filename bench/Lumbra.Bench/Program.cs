/*
 * Sends "probe" to FrameProbe and "memory" to MemoryProbe, and hands any other command line whole
 * to BenchmarkDotNet's switcher, which picks the benchmarks to run.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Lumbra.Bench;

if (args.Length > 0 && args[0] == "probe")
{
    // probe [FRAMES] [BOARD or KIND:BOARD] [allocations]
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 36000, args.Length > 2 ? args[2] : null, args.Contains("allocations"));
    return;
}
if (args.Length > 0 && args[0] == "memory")
{
    MemoryProbe.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(GameFrameBenchmark).Assembly).Run(args);
