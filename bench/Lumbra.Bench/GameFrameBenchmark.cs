using BenchmarkDotNet.Attributes;
using Lumbra.App;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Bench;

/// <summary>One headless frame of a run on the first board, pads rising, shrinking and sinking.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetFolders.BesideProgram();
        var scene = new Scene(new SceneSetup { Log = new DebugLog(), Seed = 1, Sprites = SpriteCatalog.LoadFolder(assets.Sprites) });
        InputBindings.Apply(scene.Input);
        GameScene.Build(scene);
        runner = new HeadlessRunner(scene);
        // Past the start-up frames and the first pads coming up.
        runner.Run(600);
    }

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
