using BenchmarkDotNet.Attributes;
using Lumbra.Engine.Hosting;

namespace Lumbra.Bench;

/// <summary>
/// One headless frame of play on a chosen board (see <see cref="BenchBoard.Played"/>), the autoplayer
/// playing and level starts included: a won board starts again, as a new run on the same board.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [Params("Level0", "Level20", "ManyDogs", "BombRound")]
    public string Board { get; set; } = "Level0";

    [GlobalSetup]
    public void Setup() => runner = BenchBoard.Named(BenchBoard.Played, Board).Start().Runner;

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
