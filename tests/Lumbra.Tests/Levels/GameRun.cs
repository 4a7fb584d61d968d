using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;

namespace Lumbra.Tests.Levels;

/// <summary>
/// The game's own scene with the committed sprites, stepped headless at the fixed frame time: what a
/// launch of the game runs, with the preferences in memory.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 1 / 60f;

    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    /// <param name="dataFolder">Where the preferences file lives; none keeps them in memory.</param>
    public GameRun(int seed = 1, bool started = true, string? dataFolder = null)
    {
        StaticReset.ResetAll();
        Log = new DebugLog();
        Platform = new HeadlessPlatform();
        var preferences = dataFolder == null ? null : PreferencesStore.Open(dataFolder, Log);
        Scene = new Scene(new SceneSetup { Log = Log, Seed = seed, Sprites = Sprites.Value, Platform = Platform, Preferences = preferences });
        InputBindings.Apply(Scene.Input);
        GameScene.Build(Scene);
        if (started)
        {
            Step();
        }
    }

    public Scene Scene { get; }

    /// <summary>What the keyboard, mouse and gamepads hold; empty unless a test presses something.</summary>
    public RawInput Raw { get; } = new();

    public HeadlessPlatform Platform { get; }

    public DebugLog Log { get; }

    public Level Level => Level.Instance!;

    public LilyPool Pool => Level.Pool;

    public ThemeManager Themes => ThemeManager.Instance!;

    public Cheats Cheats => Cheats.Instance!;

    public float Now => Scene.Time.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame, Raw);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public List<Lily> ActivePads()
    {
        var pads = new List<Lily>();
        Pool.ActiveNode.GetComponentsInChildren(pads);
        return pads;
    }

    public void Dispose() => StaticReset.ResetAll();
}
