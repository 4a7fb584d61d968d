using BenchmarkDotNet.Attributes;
using Lumbra.App;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>One headless frame of the engine's test scene, the floor every game scene adds to.</summary>
[MemoryDiagnoser]
public class TestSceneFrameBenchmark
{
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetFolders.BesideProgram();
        var scene = new Scene(new SceneSetup { Log = new DebugLog(), Seed = 1, Sprites = SpriteCatalog.LoadFolder(assets.Sprites) });
        InputBindings.Apply(scene.Input);
        TestScene.Build(scene);
        runner = new HeadlessRunner(scene);
        // Past the first frames, where components run their start-up.
        runner.Run(10);
    }

    [Benchmark]
    public void OneFrame() => runner.StepOne();
}
