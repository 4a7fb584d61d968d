using Lumbra.App;
using Lumbra.Board;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>The game's scene, headless, held on one board; the autoplayer plays when asked.</summary>
internal static class BenchGame
{
    private static readonly SpriteCatalog Sprites = SpriteCatalog.LoadFolder(AssetFolders.BesideProgram().Sprites);

    /// <summary>Builds the game on the board and steps it through the given frames before the measuring starts.</summary>
    public static HeadlessRunner Start(int level, ESpecialLevel? special, bool autoPlay, int warmUpFrames)
    {
        var scene = new Scene(new SceneSetup { Log = new DebugLog(), Seed = 1, Sprites = Sprites });
        InputBindings.Apply(scene.Input);
        GameScene.Build(scene);
        scene.Instantiate(new Template("LevelPin", node =>
        {
            var pin = node.AddComponent<LevelPin>();
            pin.level = level;
            pin.special = special;
        }));
        if (autoPlay)
        {
            scene.CreateNode("AutoPlayer").AddComponent<AutoPlayer>();
        }
        var runner = new HeadlessRunner(scene);
        runner.Run(warmUpFrames);
        return runner;
    }
}
