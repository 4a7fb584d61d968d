using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.LumbraDebug;
using Lumbra.Services;

namespace Lumbra.App;

/// <summary>Sets up the data folder, the log, the preferences and the assets, then runs the game headless or in a window.</summary>
public static class GameLauncher
{
    public const int Failure = 1;
    public const int NoDisplay = 2;
    public const int DefaultHeadlessFrames = 3600;

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Lumbra");

    public static int Launch(LaunchOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDir ?? DefaultDataDir());
        if (!InstanceLock.TryAcquire(dataDir, out var instanceLock, out var lockMessage))
        {
            Console.Error.WriteLine($"lumbra: {lockMessage}");
            return Failure;
        }
        using (instanceLock)
        using (var quit = new QuitSignals())
        using (var fileLog = new FileLogSink(Path.Combine(dataDir, "lumbra.log")))
        {
            var log = new DebugLog();
            log.AddSink(new ConsoleLogSink());
            log.AddSink(fileLog);
            if (lockMessage.Length > 0)
            {
                log.Warning(lockMessage);
            }
            var assets = AssetFolders.BesideProgram();
            var missing = assets.FindMissing();
            if (missing != null)
            {
                Console.Error.WriteLine($"lumbra: the game's assets are incomplete: '{missing}' is missing.");
                return Failure;
            }
            GameLanguage.LaunchLanguage = options.Language;
            var preferences = PreferencesStore.Open(dataDir, log);
            SpriteCatalog sprites;
            AudioLibrary sounds;
            PreparedSprites? pages = null;
            try
            {
                sprites = SpriteCatalog.LoadFolder(assets.Sprites);
                // The window's sprite pages are read or drawn from now on, while the sounds and the window come up.
                pages = options.Headless ? null : PreparedSprites.Begin(sprites, Path.Combine(CacheFolder.Path(), "atlas"), log);
                sounds = LoadSounds(assets.Sounds);
                Texts.Install(TextTableReader.Load(assets.Texts), log);
            }
            catch (Exception e) when (e is InvalidDataException or SoundRecipeException or IOException)
            {
                Console.Error.WriteLine($"lumbra: a broken asset stops the start: {e.Message}");
                return Failure;
            }
            try
            {
                return options.Headless
                    ? RunHeadless(options, log, preferences, sprites, sounds, quit.Requested)
                    : RunWindow(options, log, preferences, sprites, sounds, assets, pages!, quit.Requested);
            }
            catch (KeyNotFoundException e)
            {
                // Content names an asset that is not there.
                Console.Error.WriteLine($"lumbra: a missing asset stops the start: {e.Message}");
                return Failure;
            }
        }
    }

    private static int RunHeadless(LaunchOptions options, DebugLog log, PreferencesStore preferences, SpriteCatalog sprites, AudioLibrary sounds, CancellationToken quit)
    {
        var scene = CreateScene(options, new SceneSetup { Log = log, Preferences = preferences, Seed = options.Seed, Sprites = sprites, AudioLibrary = sounds, Platform = new HeadlessPlatform(), WallClockStart = WallClockStart(options) });
        var runner = new HeadlessRunner(scene, options.Script);
        runner.Run(options.Frames ?? DefaultHeadlessFrames, quit);
        return GameExit.Finish(options, scene, runner.Stats);
    }

    private static int RunWindow(LaunchOptions options, DebugLog log, PreferencesStore preferences, SpriteCatalog sprites, AudioLibrary sounds, AssetFolders assets, PreparedSprites pages, CancellationToken quit)
    {
        var multisampling = options.Multisampling || DisplaySettings.Multisampling(preferences);
        var window = WindowHost.TryOpen(new WindowOptions(options.WindowWidth, options.WindowHeight, options.Fullscreen, Multisampling: multisampling), log, !options.Mute, out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"lumbra: {error}");
            return NoDisplay;
        }
        using (window)
        {
            try
            {
                window.LoadAssets(pages, assets.Font);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"lumbra: a broken asset stops the start: {e.Message}");
                return Failure;
            }
            var scene = CreateScene(options, new SceneSetup { Log = log, Preferences = preferences, Seed = options.Seed, Sprites = sprites, AudioLibrary = sounds, Platform = window.Platform, AudioOutput = window.AudioOutput, Graphics = window.Graphics, WallClockStart = WallClockStart(options) });
            window.FixedStep = options.FixedStep;
            StartUpLeftovers.HandBackSoon();
            window.Run(scene, options.Frames, options.ScreenshotPath, options.Script, quit);
            var code = GameExit.Finish(options, scene, window.Stats);
            scene.Unload();
            return code;
        }
    }

    /// <summary>
    /// A stepped run's wall clock moves with the frames, so the gifts it paces come the same way at any
    /// speed; a window at real speed reads the system's clock.
    /// </summary>
    private static DateTime? WallClockStart(LaunchOptions options)
    {
        if (!options.SteppedTime)
        {
            return null;
        }
        return options.Clock is { } seconds ? DateTime.UnixEpoch.AddSeconds(seconds) : DateTime.UtcNow;
    }

    private static Scene CreateScene(LaunchOptions options, SceneSetup setup)
    {
        var scene = new Scene(setup);
        InputBindings.Apply(scene.Input);
        scene.CreateNode("RunRecorder").AddComponent<RunRecorder>();
        GameScene.Build(scene);
        AdServices.Build(scene, options.Ads);
        if (options.Bot)
        {
            var bot = scene.CreateNode("AutoPlayer");
            bot.AddComponent<AutoPlayer>().mistakeRate = options.BotMistakes;
            bot.AddComponent<ContinueOfferPlayer>();
        }
        if (options.Checks)
        {
            scene.CreateNode("InvariantChecker").AddComponent<InvariantChecker>();
        }
        return scene;
    }

    private static AudioLibrary LoadSounds(string folder)
    {
        var library = new AudioLibrary();
        foreach (var (path, clip) in SoundBankLoader.LoadFolder(folder))
        {
            library.Add(path, clip);
        }
        return library;
    }
}
