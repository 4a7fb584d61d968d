using System.Numerics;
using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Tests.Screens;

/// <summary>
/// A launch of the whole game, headless, over preferences written beforehand (first-game state, gold,
/// switches), stepped frame by frame while a test presses keys and clicks controls as a player does.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    public MenuGame(
        Settings.FirstGameState state = Settings.FirstGameState.Over,
        int gold = 0,
        int startedLevel = -1,
        bool audio = true,
        bool music = true,
        string? folder = null,
        Action<Scene>? beforeStart = null,
        int width = 1280,
        int height = 720,
        AudioLibrary? sounds = null,
        IAudioOutput? audioOutput = null)
    {
        StaticReset.ResetAll();
        Log = new DebugLog();
        Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height };
        Store = folder == null ? PreferencesStore.InMemory(Log) : PreferencesStore.Open(folder, Log);
        Store.SetInt(SyncManager.KEY_PREFIX + PrefKey.FIRST_GAME, (int)state);
        Store.SetInt(SyncManager.KEY_PREFIX + PrefKey.PLAYER_GOLD, gold);
        Store.SetInt(SyncManager.KEY_PREFIX + PrefKey.STARTED_LEVEL_INDEX, startedLevel);
        Store.SetInt(PrefKey.AUDIO_ENABLED, audio ? 1 : 0);
        Store.SetInt(PrefKey.MUSIC_ENABLED, music ? 1 : 0);
        Store.Save();
        Scene = new Scene(new SceneSetup { Log = Log, Seed = 1, Sprites = Sprites.Value, Platform = Platform, Preferences = Store, AudioLibrary = sounds, AudioOutput = audioOutput });
        InputBindings.Apply(Scene.Input);
        GameScene.Build(Scene);
        beforeStart?.Invoke(Scene);
        Step();
    }

    public Scene Scene { get; }

    public RawInput Raw { get; } = new();

    public HeadlessPlatform Platform { get; }

    public DebugLog Log { get; }

    public PreferencesStore Store { get; }

    public Level Level => Level.Instance!;

    public ThemeManager Themes => ThemeManager.Instance!;

    public MenuUI Menu => Screen<MenuUI>();

    public SettingsUI SettingsScreen => Screen<SettingsUI>();

    public ThemesUI ThemesScreen => Screen<ThemesUI>();

    public ButtonTransitionsManager MenuButtons => Menu.buttonManager!;

    public T Screen<T>()
        where T : BaseUI
    {
        var screens = new List<T>();
        Scene.FindComponents(screens, includeInactive: true);
        return screens.Single();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(GameClock.FixedStep, Raw);
        }
    }

    /// <summary>Steps whole frames until at least that much real time has passed, whatever the time scale.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameClock.FixedStep));

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Press(Key key)
    {
        Raw.KeysHeld.Add(key);
        Step();
        Raw.KeysHeld.Remove(key);
        Step();
    }

    /// <summary>Presses and releases the mouse over the middle of a control.</summary>
    public void Click(Component widget)
    {
        var at = RectTransform.Of(widget.Node).ScreenRect.Center;
        Raw.PointerPosition = at;
        Raw.PointerHeld = true;
        Step();
        Raw.PointerHeld = false;
        Step();
        // The pointer leaves, so the next click starts afresh.
        Raw.PointerPosition = new Vector2(-100, -100);
        Step();
    }

    public void Click(ButtonTransitions? button) => Click((Component)button!);

    /// <summary>Starts a run from the menu and pauses it with Escape, as a player does.</summary>
    public void PlayAndPause()
    {
        Click(Menu.playButton);
        Step(5);
        Press(Key.Escape);
    }

    public static bool Shown(Component? widget) => widget != null && widget.Node.ActiveInHierarchy;

    /// <summary>Ends the game as quitting does: what is pending is written, then every static is reset.</summary>
    public void Dispose()
    {
        SyncManager.Instance?.Flush();
        StaticReset.ResetAll();
    }
}
