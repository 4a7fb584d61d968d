using System.Runtime.InteropServices;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;

namespace Lumbra.Engine.Tests.Display;

/// <summary>
/// The window's icon in a real window: the committed picture reaches the window as the desktop reads it,
/// and a missing or broken file costs one line of the log and never the window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumbra-icon-").FullName;

    public enum IconFile
    {
        Committed,
        Missing,
        Broken,
    }

    [SkippableTheory]
    [InlineData(IconFile.Committed)]
    [InlineData(IconFile.Missing)]
    [InlineData(IconFile.Broken)]
    public void The_window_opens_with_the_icon_or_without_it_and_one_line_saying_so(IconFile file)
    {
        WindowTestSupport.RequireDisplay();
        var path = file switch
        {
            IconFile.Committed => Path.Combine(WindowTestSupport.RepositoryRoot(), "assets", "icons", "window.png"),
            IconFile.Missing => Path.Combine(folder, "window.png"),
            _ => Path.Combine(folder, "broken.png"),
        };
        if (file == IconFile.Broken)
        {
            File.WriteAllText(path, "not a picture");
        }
        var log = new DebugLog();

        using var window = WindowHost.TryOpen(new WindowOptions(320, 240) { IconPath = path }, log, withSound: false, out var error);

        Assert.True(window != null, error);
        var icon = OperatingSystem.IsLinux() ? IconOnTheWindow() : null;
        var ours = log.Recent.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("window icon", StringComparison.Ordinal)).ToList();
        if (file == IconFile.Committed)
        {
            Assert.Empty(ours);
            Assert.True(!OperatingSystem.IsLinux() || icon == (256, 256), $"the window's icon is {icon}");
        }
        else
        {
            Assert.Single(ours);
            Assert.Contains(path, ours[0].Message, StringComparison.Ordinal);
            Assert.Null(icon);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The width and height of the picture in this process's window's _NET_WM_ICON, as the desktop reads it,
    /// or null when it has none. raylib hands out no X11 id, so the window is the top-level one marked with
    /// this process's id.
    /// </summary>
    private static (long Width, long Height)? IconOnTheWindow()
    {
        var display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        try
        {
            var window = OwnWindow(display);
            Assert.True(window != 0, "no top-level window carries this process's id");
            var icon = Longs(display, window, "_NET_WM_ICON", 2);
            return icon is [var width, var height] ? (width, height) : null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static nuint OwnWindow(nint display)
    {
        _ = XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Longs(display, child, "_NET_WM_PID", 1) is [var pid] && pid == Environment.ProcessId)
                {
                    return child;
                }
            }
            return 0;
        }
        finally
        {
            if (children != 0)
            {
                _ = XFree(children);
            }
        }
    }

    /// <summary>The first items of a format-32 property, which are C longs (eight bytes on 64-bit Linux); null when the window has none.</summary>
    private static long[]? Longs(nint display, nuint window, string property, int count)
    {
        var atom = XInternAtom(display, property, 0);
        _ = XGetWindowProperty(display, window, atom, 0, count, 0, 0, out _, out var format, out var items, out _, out var data);
        if (data == 0)
        {
            return null;
        }
        try
        {
            return format == 32 && (int)items == count ? [.. Enumerable.Range(0, count).Select(i => Marshal.ReadInt64(data, i * 8))] : null;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
