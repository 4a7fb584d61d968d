using System.Globalization;
using BenchmarkDotNet.Running;
using Lumbra.Bench;

if (args.Length > 0 && args[0] == "probe")
{
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 36000, args.Length > 2 ? args[2] : null);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(GameFrameBenchmark).Assembly).Run(args);
