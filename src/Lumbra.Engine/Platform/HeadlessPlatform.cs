/*
 * Answers platform queries from settable properties and keeps requests in memory, so a caller can
 * set up a screen, run code against it, then read back what was asked for.
 */
using System.Globalization;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.Platform;

/// <summary>A screen of a fixed size and no browser: pages asked for are recorded instead of opened, and fullscreen is only a flag.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<WebPage> openedPages = [];

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>
    /// Follows the current size; a square screen, such as 720 by 720, counts as landscape.
    /// </summary>
    public ScreenOrientation Orientation => ScreenWidth >= ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public bool IsNetworkReachable { get; set; }

    public IReadOnlyList<WebPage> OpenedPages => openedPages;

    public bool OpenWebPage(WebPage page)
    {
        // Repeated requests are kept in call order, and each one reports success.
        openedPages.Add(page);
        return true;
    }

    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public bool VSync { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// One-way: once set, the flag stays true for this instance.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;
}
