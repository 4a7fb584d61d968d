using BenchmarkDotNet.Attributes;
using Lumbra.App;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>
/// One headless frame of play on a chosen board, the autoplayer playing: the first board, a late 7 x 7
/// board at level 20, the special level with 26 dogs, and the bomb round.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private static readonly SpriteCatalog Sprites = SpriteCatalog.LoadFolder(AssetFolders.BesideProgram().Sprites);

    private HeadlessRunner runner = null!;

    [Params("Level0", "Level20", "ManyDogs", "BombRound")]
    public string Board { get; set; } = "Level0";

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(new SceneSetup { Log = new DebugLog(), Seed = 1, Sprites = Sprites });
        InputBindings.Apply(scene.Input);
        var (level, special) = Board switch
        {
            "Level0" => (0, (ESpecialLevel?)null),
            "Level20" => (20, null),
            "ManyDogs" => (Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.MultipleDogSpecial),
            "BombRound" => (Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.BombSpecial),
            _ => throw new ArgumentOutOfRangeException(nameof(Board), Board, "Unknown board."),
        };
        GameScene.Build(scene);
        scene.Instantiate(new Template("LevelPin", node =>
        {
            var pin = node.AddComponent<LevelPin>();
            pin.level = level;
            pin.special = special;
        }));
        scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();
        runner = new HeadlessRunner(scene);
        // Past the start-up frames and the first pads coming up.
        runner.Run(600);
    }

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
