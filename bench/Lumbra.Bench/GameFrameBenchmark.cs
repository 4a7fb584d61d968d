using BenchmarkDotNet.Attributes;
using Lumbra.Board;
using Lumbra.Engine.Hosting;
using Lumbra.Levels;

namespace Lumbra.Bench;

/// <summary>
/// One headless frame of play on a chosen board, the autoplayer playing: the first board, a late 7 x 7
/// board at level 20, the special level with 26 dogs, and the bomb round. A won board starts again, so
/// the frames include the starts of the levels the autoplayer wins.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [Params("Level0", "Level20", "ManyDogs", "BombRound")]
    public string Board { get; set; } = "Level0";

    [GlobalSetup]
    public void Setup()
    {
        var (level, special) = Board switch
        {
            "Level0" => (0, (ESpecialLevel?)null),
            "Level20" => (20, null),
            "ManyDogs" => (Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.MultipleDogSpecial),
            "BombRound" => (Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.BombSpecial),
            _ => throw new ArgumentOutOfRangeException(nameof(Board), Board, "Unknown board."),
        };
        // Past the start-up frames and the first pads coming up.
        runner = BenchGame.Start(level, special, autoPlay: true, warmUpFrames: 600);
    }

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
