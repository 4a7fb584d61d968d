using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>The desktop as the game sees it: the window is the screen, and its safe area is all of it.</summary>
public sealed class WindowPlatform : IPlatform
{
    private const float BaseDpi = 96f;

    public int ScreenWidth => RaylibApi.GetScreenWidth();

    public int ScreenHeight => RaylibApi.GetScreenHeight();

    public float Dpi => BaseDpi * Math.Max(1f, RaylibApi.GetWindowScaleDPI().X);

    public ScreenOrientation Orientation => ScreenWidth >= ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public string SystemLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Hands the page's fixed https address to the desktop's opener as one argument, never through a shell.</summary>
    public bool OpenWebPage(WebPage page)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(page.Address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Fullscreen is a borderless window over the whole monitor, as F11 makes it.</summary>
    public bool IsFullscreen => RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }
    }

    public bool VSync { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;
}
