using System.Diagnostics;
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
    /// <summary>
    /// Used when a headless run names no frame count; at 1/60 s a frame, 3600 frames are 60 seconds
    /// of game time.
    /// </summary>
    public const int DefaultHeadlessFrames = 3600;

    /// <summary>The logs of this many earlier launches are kept beside the new one.</summary>
    public const int PREVIOUS_LOGS = 3;

    public const string LOG_FILE = "lumbra.log";

    /// <summary>
    /// DoNotVerify gives the path even when the system folder does not exist yet, and skips the
    /// check for it.
    /// </summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Lumbra");

    public static int Launch(LaunchOptions options)
    {
        if (options.ProbeWindow)
        {
            return WindowProbe.RunChild(options);
        }
        var dataDir = Path.GetFullPath(options.DataDir ?? DefaultDataDir());
        if (!InstanceLock.TryAcquire(dataDir, out var instanceLock, out var lockMessage))
        {
            Console.Error.WriteLine($"lumbra: {lockMessage}");
            return Failure;
        }
        using (instanceLock)
        using (var quit = new QuitSignals())
        using (var fileLog = new FileLogSink(Path.Combine(dataDir, LOG_FILE), PREVIOUS_LOGS))
        {
            var log = new DebugLog();
            log.AddSink(new ConsoleLogSink());
            log.AddSink(fileLog);
            using var crashes = UnhandledExceptionLog.Attach(log);
            LogHeader.Write(log, dataDir);
            if (lockMessage.Length > 0)
            {
                log.Warning(lockMessage);
            }
            var assets = LocateAssets();
            if (assets == null)
            {
                return Failure;
            }
            var missing = assets.FindMissing();
            if (missing != null)
            {
                Console.Error.WriteLine($"lumbra: the game's assets are incomplete: '{missing}' is missing.");
                return Failure;
            }
            GameLanguage.LaunchLanguage = options.Language;
            var preferences = PreferencesStore.Open(dataDir, log);
            // The assets are read in the background while a window opens; a broken one still stops the start.
            var loading = Task.Run(() => LoadAssets(options, assets, log));
            try
            {
                return options.Headless
                    ? RunHeadless(options, log, preferences, loading, quit.Requested)
                    : RunWindow(options, log, fileLog, dataDir, preferences, loading, assets, quit.Requested);
            }
            catch (KeyNotFoundException e)
            {
                // Content names an asset that is not there.
                Console.Error.WriteLine($"lumbra: a missing asset stops the start: {e.Message}");
                return Failure;
            }
        }
    }

    /// <summary>The sprites, the texts and the sounds, and for a window its sprite pages, made ready in the background from then on.</summary>
    private sealed record LoadedAssets(SpriteCatalog Sprites, SoundBank SoundBank, AudioLibrary Sounds, PreparedSprites? Pages);

    private static LoadedAssets LoadAssets(LaunchOptions options, AssetFolders assets, DebugLog log)
    {
        // The sound files are read while the sprites are. Only a window with sound hears the samples:
        // headless, a clip renders if something reads it.
        var cache = options.Headless ? null : new SoundCache(Path.Combine(CacheFolder.Resolve(), "sounds"));
        var parsing = Stopwatch.StartNew();
        var opening = Task.Run(() => SoundBank.Open(assets.Sounds, cache));
        var sprites = SpriteCatalog.LoadFolder(assets.Sprites);
        // The window's sprite pages are read or drawn from now on, while the sounds and the window come up.
        var pages = options.Headless ? null : PreparedSprites.Begin(sprites, Path.Combine(CacheFolder.Resolve(), "atlas"), log);
        Texts.Install(TextTableReader.Load(assets.Texts), log);
        var soundBank = opening.GetAwaiter().GetResult();
        var sounds = new AudioLibrary();
        soundBank.AddTo(sounds);
        log.Info($"Sounds: {sounds.Count} clips parsed, beside the sprites, in {parsing.ElapsedMilliseconds} ms.");
        return new LoadedAssets(sprites, soundBank, sounds, pages);
    }

    /// <summary>Waits for the assets; none when a broken one stops the start, which says so.</summary>
    private static LoadedAssets? Wait(Task<LoadedAssets> loading)
    {
        try
        {
            return loading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidDataException or SoundRecipeException or IOException)
        {
            Console.Error.WriteLine($"lumbra: a broken asset stops the start: {e.Message}");
            return null;
        }
    }

    private static int RunHeadless(LaunchOptions options, DebugLog log, PreferencesStore preferences, Task<LoadedAssets> loading, CancellationToken quit)
    {
        if (Wait(loading) is not (var sprites, _, var sounds, _))
        {
            return Failure;
        }
        var scene = CreateScene(options, new SceneSetup { Log = log, Preferences = preferences, Seed = options.Seed, Sprites = sprites, AudioLibrary = sounds, Platform = new HeadlessPlatform(), WallClockStart = WallClockStart(options) });
        var runner = new HeadlessRunner(scene, options.Script);
        runner.Run(options.Frames ?? DefaultHeadlessFrames, quit);
        return GameExit.Finish(options, scene, runner.Stats);
    }

    private static int RunWindow(LaunchOptions options, DebugLog log, ILogSink logFile, string dataDir, PreferencesStore preferences, Task<LoadedAssets> loading, AssetFolders assets, CancellationToken quit)
    {
        RaylibTraceLog.Attach(log);
        try
        {
            var window = WindowStart.Open(options, WindowMemory.Options(options, preferences, log) with { IconPath = assets.Icon }, log, logFile, dataDir, out var failed);
            return window == null ? failed : RunWindow(options, window, log, preferences, loading, assets, dataDir, quit);
        }
        finally
        {
            RaylibTraceLog.Detach();
        }
    }

    private static int RunWindow(LaunchOptions options, WindowHost window, DebugLog log, PreferencesStore preferences, Task<LoadedAssets> loading, AssetFolders assets, string dataDir, CancellationToken quit)
    {
        using (window)
        {
            GamepadMappings.Load(dataDir, log);
            if (Wait(loading) is not (var sprites, var soundBank, var sounds, var pages))
            {
                return Failure;
            }
            try
            {
                window.LoadAssets(pages!, assets.Font, assets.Shaders);
            }
            catch (InvalidDataException e)
            {
                Console.Error.WriteLine($"lumbra: a broken asset stops the start: {e.Message}");
                return Failure;
            }
            var scene = CreateScene(options, new SceneSetup { Log = log, Preferences = preferences, Seed = options.Seed, Sprites = sprites, AudioLibrary = sounds, Platform = window.Platform, AudioOutput = window.AudioOutput, Graphics = window.Graphics, WallClockStart = WallClockStart(options) });
            window.FixedStep = options.FixedStep;
            WindowMemory.ApplyPacing(scene);
            if (window.AudioOutput.IsAvailable)
            {
                // The first frame never waits for sound, nor shares the cores with it while the sprites are
                // drawn: a clip played before its samples are ready is skipped, or, if long, starts once they are.
                window.FirstFrameShown += () => StartUpLeftovers.HandBackAfter(soundBank.RenderInBackground(log));
            }
            else
            {
                StartUpLeftovers.HandBackAfter(Task.CompletedTask);
            }
            window.Run(scene, options.Frames, options.ScreenshotPath, options.Script, quit);
            WindowMemory.Store(window, preferences);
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
        // A given clock counts seconds from 1970 in UTC: 0 is the epoch itself and 86400 is
        // midnight on 2 January 1970. Without one, stepped time starts at the current UTC time.
        return options.Clock is { } seconds ? DateTime.UnixEpoch.AddSeconds(seconds) : DateTime.UtcNow;
    }

    private static Scene CreateScene(LaunchOptions options, SceneSetup setup)
    {
        var scene = new Scene(setup);
        InputBindings.Apply(scene.Input);
        scene.CreateNode("RunRecorder").AddComponent<RunRecorder>();
        if (options.Headless)
        {
            // A window says when its first frame is on the screen.
            scene.CreateNode("StartupClock").AddComponent<StartupClock>();
        }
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

    private static AssetFolders? LocateAssets()
    {
        try
        {
            return AssetFolders.Locate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"lumbra: the game's assets cannot be unpacked: {e.Message}");
            return null;
        }
    }
}
