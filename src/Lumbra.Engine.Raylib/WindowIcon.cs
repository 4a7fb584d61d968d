using Lumbra.Engine.Diagnostics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>The game's picture on the window's title bar and task bar entry, read from a PNG file.</summary>
public static class WindowIcon
{
    /// <summary>
    /// Puts the picture on the open window. A missing or unreadable file costs one line in the log and the
    /// window keeps the system's picture; macOS shows the bundle's icon and has no window icons.
    /// </summary>
    public static bool Set(string? path, DebugLog log)
    {
        if (path == null || OperatingSystem.IsMacOS())
        {
            return false;
        }
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing: the window shows the system's icon.");
            return false;
        }
        var image = RaylibApi.LoadImage(path);
        if (!RaylibApi.IsImageValid(image))
        {
            log.Warning($"The window icon {path} is no picture that can be read: the window shows the system's icon.");
            return false;
        }
        // The window takes 8-bit RGBA only.
        RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        RaylibApi.SetWindowIcon(image);
        RaylibApi.UnloadImage(image);
        return true;
    }
}
