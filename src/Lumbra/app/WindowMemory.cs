using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Progression;

namespace Lumbra.App;

/// <summary>
/// The window's stored state at launch and at exit: the window opens as it was left unless the command
/// line sets its size (<c>--window</c>) or fullscreen (<c>--fullscreen</c>), which win; it is multisampled
/// when the settings or <c>--msaa</c> ask. Headless runs never come here, so they never store a window.
/// </summary>
internal static class WindowMemory
{
    public static WindowOptions Options(LaunchOptions options, PreferencesStore store, DebugLog log)
    {
        var stored = DisplaySettings.LoadWindow(store, log);
        var position = stored is { HasPosition: true } ? (stored.Bounds.X, stored.Bounds.Y) : ((int, int)?)null;
        var multisampling = options.Multisampling || DisplaySettings.GetMultisampling(store, log);
        if (stored == null || options.WindowSizeGiven)
        {
            return new WindowOptions(options.WindowWidth, options.WindowHeight, options.Fullscreen, Multisampling: multisampling) { Position = position };
        }
        return new WindowOptions(stored.Bounds.Width, stored.Bounds.Height, options.Fullscreen || stored.Fullscreen, Multisampling: multisampling) { Position = position };
    }

    /// <summary>VSync and the frame cap as stored; the settings screen changes them later the same way.</summary>
    public static void ApplyPacing(Scene scene)
    {
        scene.Platform.VSync = DisplaySettings.GetVSync(scene.Preferences, scene.Log);
        scene.Time.TargetFrameRate = DisplaySettings.GetFrameCap(scene.Preferences, scene.Log);
    }

    /// <summary>Keeps the window as an ordinary window together with whether it was fullscreen, for the next launch.</summary>
    public static void Store(WindowHost window, PreferencesStore store)
    {
        if (window.Placement.Windowed is { } windowed)
        {
            DisplaySettings.StoreWindow(store, windowed, window.Platform.IsFullscreen);
        }
    }
}
