using Lumbra.App;
using Lumbra.Board;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;

namespace Lumbra.Bench;

/// <summary>The game's scene, headless, held on one board; the autoplayer plays when asked, continue offers included.</summary>
internal static class BenchGame
{
    private static readonly SpriteCatalog Sprites = SpriteCatalog.LoadFolder(AssetFolders.BesideProgram().Sprites);

    /// <summary>
    /// Builds the game on the board and steps it through the given frames before the measuring starts; a
    /// board played for <paramref name="winAfter"/> seconds is won (0: only the autoplayer wins).
    /// </summary>
    public static (HeadlessRunner Runner, LevelPin Pin) Start(int level, ESpecialLevel? special, bool autoPlay, int warmUpFrames, float winAfter = 0)
    {
        var scene = new Scene(new SceneSetup { Log = new DebugLog(), Seed = 1, Sprites = Sprites });
        InputBindings.Apply(scene.Input);
        GameScene.Build(scene);
        var pin = scene.CreateNode("LevelPin").AddComponent<LevelPin>();
        pin.level = level;
        pin.special = special;
        pin.winAfter = winAfter;
        if (autoPlay)
        {
            var bot = scene.CreateNode("AutoPlayer");
            bot.AddComponent<AutoPlayer>();
            bot.AddComponent<ContinueOfferPlayer>();
        }
        var runner = new HeadlessRunner(scene);
        runner.Run(warmUpFrames);
        return (runner, pin);
    }
}
