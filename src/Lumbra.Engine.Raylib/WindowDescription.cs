/*
 * Composes the lines from two sources: the graphics and audio details that RaylibTraceLog picked
 * out of raylib's messages, and live queries about the window and monitor. The trace log must
 * therefore be attached before the devices open, or their messages are not recorded.
 */
using System.Globalization;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>The graphics, the window, its monitor and the sound device, as lines for the log's header.</summary>
public static class WindowDescription
{
    public static string Graphics
    {
        get
        {
            var devices = RaylibTraceLog.Devices;
            return $"OpenGL {devices.Graphics("Version")}; renderer {devices.Graphics("Renderer")}; vendor {devices.Graphics("Vendor")}; GLSL {devices.Graphics("GLSL")}";
        }
    }

    /// <summary>Needs the open window.</summary>
    public static IEnumerable<string> Lines(bool withSound)
    {
        // As an iterator, this runs only while the lines are being read, so the window must still
        // be open then.
        yield return "Graphics: " + Graphics;
        var monitor = RaylibApi.GetCurrentMonitor();
        // The horizontal scale stands for both axes; the invariant culture keeps the decimal
        // point, as in 1.25.
        var scale = RaylibApi.GetWindowScaleDPI().X.ToString("0.##", CultureInfo.InvariantCulture);
        yield return $"Window: {RaylibApi.GetScreenWidth()}x{RaylibApi.GetScreenHeight()}, drawn at {RaylibApi.GetRenderWidth()}x{RaylibApi.GetRenderHeight()}, scale {scale}";
        // raylib counts monitors from zero, so index 0 of two reads "1 of 2".
        yield return $"Monitor: {monitor + 1} of {RaylibApi.GetMonitorCount()}, '{RaylibApi.GetMonitorName_(monitor)}', "
            + $"{RaylibApi.GetMonitorWidth(monitor)}x{RaylibApi.GetMonitorHeight(monitor)} at {RaylibApi.GetMonitorRefreshRate(monitor)} Hz";
        yield return "Audio: " + Audio(withSound);
    }

    private static string Audio(bool withSound)
    {
        var devices = RaylibTraceLog.Devices;
        // Checked first, so a muted run is not reported as a missing device.
        if (!withSound)
        {
            return "off (--mute)";
        }
        if (!devices.HasAudio)
        {
            return "no device could be opened";
        }
        return $"{devices.Audio("Backend")}; format {devices.Audio("Format")}; channels {devices.Audio("Channels")}; sample rate {devices.Audio("Sample rate")}";
    }
}
