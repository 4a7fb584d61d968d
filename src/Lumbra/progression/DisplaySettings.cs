using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Storage;

namespace Lumbra.Progression;

/// <summary>
/// This machine's display: the window as it was left, VSync, the frame cap, the interface scale and multisampling, kept
/// without the prefix beside the sound flags. A stored value out of range reads as the nearest allowed one,
/// an unknown frame cap as the default, each with a warning.
/// </summary>
public static class DisplaySettings
{
    public const int UI_SCALE_MIN = 80;
    public const int UI_SCALE_MAX = 150;
    public const int UI_SCALE_STEP = 10;
    public const int UI_SCALE_DEFAULT = 100;

    /// <summary>The frame caps offered, in frames a second; 0 draws as often as the machine can.</summary>
    public static readonly int[] FRAME_CAPS = [30, 60, 120, 144, 0];

    public const int FRAME_CAP_DEFAULT = 60;

    /// <summary>Whether 4x multisampling is stored as on: off by default, since it costs frame rate where the graphics are drawn in software.</summary>
    public static bool GetMultisampling(PreferencesStore store, DebugLog log) => PreferenceReader.GetInt(store, log, PrefKey.MULTISAMPLING, 0) == 1;

    /// <summary>Read when the window opens, so a change takes effect at the next launch.</summary>
    public static void SetMultisampling(PreferencesStore store, bool on) => store.SetInt(PrefKey.MULTISAMPLING, on ? 1 : 0);

    /// <summary>The window stored at the last exit from a window, or null when none was.</summary>
    public static StoredWindow? LoadWindow(PreferencesStore store, DebugLog log)
    {
        if (!store.HasKey(PrefKey.WINDOW_WIDTH) || !store.HasKey(PrefKey.WINDOW_HEIGHT))
        {
            return null;
        }
        var width = PreferenceReader.GetInt(store, log, PrefKey.WINDOW_WIDTH, 0);
        var height = PreferenceReader.GetInt(store, log, PrefKey.WINDOW_HEIGHT, 0);
        if (width <= 0 || height <= 0)
        {
            log.Warning($"The stored window size {width}x{height} is no size; the default window is used.");
            return null;
        }
        var placed = store.HasKey(PrefKey.WINDOW_X) && store.HasKey(PrefKey.WINDOW_Y);
        var bounds = new PixelRect(PreferenceReader.GetInt(store, log, PrefKey.WINDOW_X, 0), PreferenceReader.GetInt(store, log, PrefKey.WINDOW_Y, 0), width, height);
        return new StoredWindow(bounds, placed, PreferenceReader.GetInt(store, log, PrefKey.WINDOW_FULLSCREEN, 0) == 1);
    }

    public static void StoreWindow(PreferencesStore store, PixelRect windowed, bool fullscreen)
    {
        store.SetInt(PrefKey.WINDOW_X, windowed.X);
        store.SetInt(PrefKey.WINDOW_Y, windowed.Y);
        store.SetInt(PrefKey.WINDOW_WIDTH, windowed.Width);
        store.SetInt(PrefKey.WINDOW_HEIGHT, windowed.Height);
        store.SetInt(PrefKey.WINDOW_FULLSCREEN, fullscreen ? 1 : 0);
    }

    public static bool GetVSync(PreferencesStore store, DebugLog log) => PreferenceReader.GetInt(store, log, PrefKey.VSYNC, 1) == 1;

    public static void SetVSync(PreferencesStore store, bool on) => store.SetInt(PrefKey.VSYNC, on ? 1 : 0);

    public static int GetFrameCap(PreferencesStore store, DebugLog log)
    {
        var cap = PreferenceReader.GetInt(store, log, PrefKey.FRAME_CAP, FRAME_CAP_DEFAULT);
        if (Array.IndexOf(FRAME_CAPS, cap) >= 0)
        {
            return cap;
        }
        log.Warning($"Stored frame cap {cap} is not offered; {FRAME_CAP_DEFAULT} is used.");
        return FRAME_CAP_DEFAULT;
    }

    public static void SetFrameCap(PreferencesStore store, int cap)
    {
        if (Array.IndexOf(FRAME_CAPS, cap) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cap), $"{cap} is not an offered frame cap.");
        }
        store.SetInt(PrefKey.FRAME_CAP, cap);
    }

    /// <summary>The interface scale in percent, on a step between the bounds.</summary>
    public static int GetUiScale(PreferencesStore store, DebugLog log)
    {
        var stored = PreferenceReader.GetInt(store, log, PrefKey.UI_SCALE, UI_SCALE_DEFAULT);
        var scale = SnapUiScale(stored);
        if (scale != stored)
        {
            log.Warning($"Stored interface scale {stored} % is not offered; {scale} % is used.");
        }
        return scale;
    }

    public static void SetUiScale(PreferencesStore store, int percent) => store.SetInt(PrefKey.UI_SCALE, SnapUiScale(percent));

    /// <summary>The nearest offered scale: within the bounds, on a step.</summary>
    public static int SnapUiScale(int percent)
    {
        var clamped = Math.Clamp(percent, UI_SCALE_MIN, UI_SCALE_MAX);
        return UI_SCALE_MIN + (int)MathF.Round((clamped - UI_SCALE_MIN) / (float)UI_SCALE_STEP) * UI_SCALE_STEP;
    }
}
