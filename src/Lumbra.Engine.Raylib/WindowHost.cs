using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The native window: opens it, then each frame reads input, steps the scene and draws it, strictly in
/// that order. Losing the focus (after having had it) or being minimised pauses the application, except
/// with a fixed step.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly DebugLog log;
    private readonly RawInput raw = new();
    private readonly RawInput scripted = new();
    private readonly FullscreenShortcut fullscreenShortcut = new();
    private readonly FramePacing pacing = new();
    private SpriteAtlas? atlas;
    private GameFont? font;
    private SceneDrawer? drawer;
    private InterfaceDrawer? interfaceDrawer;
    private RaylibGraphics? graphics;
    private bool hadFocus;

    private WindowHost(DebugLog log, Audio.IAudioOutput audioOutput)
    {
        this.log = log;
        Platform = new WindowPlatform();
        AudioOutput = audioOutput;
    }

    public WindowPlatform Platform { get; }

    public Audio.IAudioOutput AudioOutput { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>Where the window stands as an ordinary window, for storing at exit.</summary>
    public WindowPlacer Placement { get; } = new();

    /// <summary>
    /// Each frame advances the scene by exactly 1/60 s however long it really took, so the same seed and
    /// input draw the same frames; off, the scene follows the real time.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Raised once the first frame is on the screen, which is where a broken graphics driver has shown itself.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Render targets, shader passes, read-back and the font's measure; there once the assets are loaded.</summary>
    public Rendering.IGraphicsDevice Graphics => graphics ?? throw new InvalidOperationException("Assets must be loaded before the graphics are used.");

    /// <summary>Opens the window and the audio device, or gives null and one line saying why.</summary>
    public static WindowHost? TryOpen(WindowOptions options, DebugLog log, bool withSound, out string error)
    {
        error = "";
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "No display found (DISPLAY is not set): run it on a desktop, or use --headless.";
            return null;
        }
        if (!RaylibTraceLog.IsAttached)
        {
            RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint;
        RaylibApi.SetConfigFlags(options.Multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        RaylibApi.InitWindow(options.Width, options.Height, options.Title);
        if (!RaylibApi.IsWindowReady())
        {
            // A failed start leaves nothing to close; closing it anyway would crash.
            error = "The window could not be opened on this display: use --headless to play without one.";
            return null;
        }
        RaylibApi.SetWindowMinSize(WindowPlacer.MIN_WIDTH, WindowPlacer.MIN_HEIGHT);
        RaylibApi.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set(options.IconPath, log);
        WindowPlacer.Restore(options, log);
        return new WindowHost(log, withSound ? RaylibAudioOutput.Open(log) : new Audio.SilentAudioOutput());
    }

    /// <summary>
    /// Rasterises the sprites (through a cache of packed pages in <paramref name="cacheFolder"/> when one is
    /// given), compiles the scene shaders of <paramref name="shaderFolder"/> and loads the font; a broken
    /// asset is named in the exception.
    /// </summary>
    public void LoadAssets(Rendering.SpriteCatalog sprites, string fontPath, string? cacheFolder = null, string? shaderFolder = null) =>
        LoadAssets(PreparedSprites.Begin(sprites, cacheFolder, log, Math.Max(1f, RaylibApi.GetWindowScaleDPI().X)), fontPath, shaderFolder);

    /// <summary>Loads the assets with sprite pages prepared from the start of the launch, made again when the window is denser than they are.</summary>
    public void LoadAssets(PreparedSprites sprites, string fontPath, string? shaderFolder = null)
    {
        var scale = Math.Max(1f, RaylibApi.GetWindowScaleDPI().X);
        if (sprites.Scale != scale)
        {
            sprites.Discard();
            sprites = PreparedSprites.Begin(sprites.Catalog, sprites.CacheFolder, log, scale);
        }
        atlas = SpriteAtlas.Upload(sprites);
        font = GameFont.Load(fontPath);
        var shaders = SceneShaders.Load(shaderFolder, atlas, log);
        drawer = new SceneDrawer(atlas, font, shaders);
        graphics = new RaylibGraphics(drawer, font, shaders);
        interfaceDrawer = new InterfaceDrawer(atlas, font, graphics.Silhouette);
    }

    /// <summary>Runs until the window closes, <paramref name="stop"/> is cancelled or the frame limit is reached; saves a screenshot of the last frame when asked.</summary>
    public void Run(Scene scene, int? frameLimit, string? screenshotPath, InputScript? script = null, CancellationToken stop = default)
    {
        if (drawer == null || interfaceDrawer == null)
        {
            throw new InvalidOperationException("Assets must be loaded before the window runs.");
        }
        var frame = 0;
        while (!RaylibApi.WindowShouldClose() && !stop.IsCancellationRequested && !Platform.QuitRequested && (frameLimit == null || frame < frameLimit))
        {
            UpdateAppPause(scene);
            pacing.Apply(scene.Time.TargetFrameRate, Platform.VSync, scene.IsAppPaused);
            Placement.Track();
            WindowInput.Poll(raw);
            if (script != null)
            {
                script.Apply(frame + 1, scripted);
                raw.MergeFrom(scripted);
            }
            if (fullscreenShortcut.Apply(raw))
            {
                RaylibApi.ToggleBorderlessWindowed();
            }
            Stats.Begin();
            scene.Step(FixedStep ? GameClock.FixedStep : Math.Min(RaylibApi.GetFrameTime(), 0.1f), raw);
            Stats.End();
            frame++;
            var last = frameLimit != null && frame == frameLimit;
            if (!pacing.ShouldDraw(scene.IsAppPaused, RaylibApi.IsWindowMinimized()) && !last)
            {
                pacing.Idle();
                continue;
            }
            RaylibApi.BeginDrawing();
            drawer.Draw(scene);
            interfaceDrawer.Draw(scene);
            if (last && screenshotPath != null)
            {
                SaveScreenshot(screenshotPath);
                screenshotPath = null;
            }
            RaylibApi.EndDrawing();
            if (frame == 1)
            {
                FirstFrameShown?.Invoke();
            }
        }
        if (screenshotPath != null)
        {
            SaveScreenshot(screenshotPath);
        }
    }

    private void SaveScreenshot(string path)
    {
        // Draws wait in raylib's batch until the frame ends; flush them so the read-back sees everything.
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        var saved = RaylibApi.ExportImage(image, path);
        RaylibApi.UnloadImage(image);
        if (saved)
        {
            log.Info($"Screenshot saved to {path}");
        }
        else
        {
            log.Error($"Screenshot could not be saved to {path}");
        }
    }

    private void UpdateAppPause(Scene scene)
    {
        // A fixed step promises the same frames for the same seed; another window taking the focus must not pause it.
        if (FixedStep)
        {
            return;
        }
        var focused = RaylibApi.IsWindowFocused();
        hadFocus |= focused;
        scene.SetAppPaused(RaylibApi.IsWindowMinimized() || (hadFocus && !focused));
    }

    public void Dispose()
    {
        graphics?.Dispose();
        atlas?.Dispose();
        font?.Dispose();
        AudioOutput.Dispose();
        if (RaylibApi.IsWindowReady())
        {
            RaylibApi.CloseWindow();
        }
    }
}
