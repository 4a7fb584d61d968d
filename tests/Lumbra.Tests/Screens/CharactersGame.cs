using System.Numerics;
using Lumbra.Content;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.App;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The game's scene over a preferences file in a temporary folder, so that <see cref="Relaunch"/> starts
/// the next launch on what the last one stored; with a finger and keys to work the carousel.
/// </summary>
internal sealed class CharactersGame : IDisposable
{
    public const float Frame = 1 / 60f;

    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    private readonly TempFolder folder = new();

    public CharactersGame() => Launch();

    public Scene Scene { get; private set; } = null!;

    public RawInput Raw { get; } = new();

    public CharactersUI Carousel { get; private set; } = null!;

    public ThemeManager Themes => ThemeManager.Instance!;

    public QuestManager Quests => QuestManager.Instance!;

    /// <summary>Window pixels per unit of the carousel's layout.</summary>
    public float Scale => RectTransform.Of(Carousel.Node).Canvas!.ScaleFactor;

    /// <summary>The row's screen position of its centre, where a finger grabs it.</summary>
    public Vector2 Centre => RectTransform.Of(Carousel.charactersList!.Parent!).ScreenRect.Center;

    /// <summary>Static state cleared and the same preferences loaded again, as the next start of the program.</summary>
    public void Relaunch()
    {
        Scene.Preferences.Save();
        Launch();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame, Raw);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the row rests, at most ten seconds; the seconds it took.</summary>
    public float Settle()
    {
        var frames = 0;
        while (Carousel.IsMoving && frames < 600)
        {
            Step();
            frames++;
        }
        Assert.False(Carousel.IsMoving);
        return frames * Frame;
    }

    public void Press(Key key)
    {
        Raw.KeysHeld.Add(key);
        Step();
        Raw.KeysHeld.Remove(key);
        Step();
    }

    /// <summary>A finger put down at the centre, moved by <paramref name="perFrame"/> pixels each frame, and lifted; the row's position just before the lift.</summary>
    public float Drag(float perFrame, int frames, int restFrames = 0)
    {
        var at = Centre;
        Raw.PointerPosition = at;
        Raw.PointerHeld = true;
        Step();
        for (var i = 0; i < frames; i++)
        {
            at += new Vector2(perFrame, 0);
            Raw.PointerPosition = at;
            Step();
        }
        Step(restFrames);
        var held = Carousel.ListPosition;
        Raw.PointerHeld = false;
        Step();
        return held;
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        folder.Dispose();
    }

    private void Launch()
    {
        StaticReset.ResetAll();
        var log = new DebugLog();
        var store = PreferencesStore.Open(folder.Path, log);
        Scene = new Scene(new SceneSetup { Log = log, Seed = 1, Sprites = Sprites.Value, Platform = new HeadlessPlatform(), Preferences = store });
        InputBindings.Apply(Scene.Input);
        GameScene.Build(Scene);
        var screens = new List<CharactersUI>();
        Scene.FindComponents(screens, includeInactive: true);
        Carousel = Assert.Single(screens);
        Step();
        // The carousel is opened from the menu, over a game that takes no keys.
        Lumbra.Levels.Level.Instance!.Pause();
        Step();
    }
}
