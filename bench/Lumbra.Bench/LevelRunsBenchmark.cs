using BenchmarkDotNet.Attributes;
using Lumbra.Board;
using Lumbra.Engine.Hosting;
using Lumbra.Levels;

namespace Lumbra.Bench;

/// <summary>
/// One headless frame of a level that goes on and on: the player stands on the starting pad while the
/// 26 dogs roam or the bomb round lays its bombs, and nothing there ends the level. Pads sink and come
/// back, items come and go, bombs explode, and no level starts in between: what a frame costs once a
/// level runs.
/// </summary>
[MemoryDiagnoser]
public class LevelRunsBenchmark
{
    private HeadlessRunner runner = null!;

    [Params("ManyDogs", "BombRound")]
    public string Board { get; set; } = "ManyDogs";

    [GlobalSetup]
    public void Setup()
    {
        var special = Board switch
        {
            "ManyDogs" => ESpecialLevel.MultipleDogSpecial,
            "BombRound" => ESpecialLevel.BombSpecial,
            _ => throw new ArgumentOutOfRangeException(nameof(Board), Board, "Unknown board."),
        };
        // The first minute and more of the level, so the scene's pool holds what the level uses.
        runner = BenchGame.Start(Level.SPECIAL_LEVEL_INDEX, special, autoPlay: false, warmUpFrames: 4200);
    }

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
