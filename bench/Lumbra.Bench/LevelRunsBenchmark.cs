using BenchmarkDotNet.Attributes;
using Lumbra.Engine.Hosting;

namespace Lumbra.Bench;

/// <summary>
/// One headless frame of a level that goes on and on (see <see cref="BenchBoard.Standing"/>): the player
/// stands on the starting pad while the 26 dogs roam or the bomb round lays its bombs. Pads sink and come
/// back, items come and go, bombs explode, and no level starts in between.
/// </summary>
[MemoryDiagnoser]
public class LevelRunsBenchmark
{
    private HeadlessRunner runner = null!;

    [Params("ManyDogs", "BombRound")]
    public string Board { get; set; } = "ManyDogs";

    [GlobalSetup]
    public void Setup() => runner = BenchBoard.Named(BenchBoard.Standing, Board).Start().Runner;

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
