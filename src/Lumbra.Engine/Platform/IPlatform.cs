using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Dots per inch of the screen, used to turn centimetres into pixels.</summary>
    float Dpi { get; }

    ScreenOrientation Orientation { get; }

    /// <summary>The part of the screen free of notches and bars, in pixels from the bottom-left corner.</summary>
    Rect SafeArea { get; }

    /// <summary>The system language as a two-letter ISO code ("en", "cs", "sk", ...).</summary>
    string SystemLanguage { get; }

    bool IsNetworkReachable { get; }

    /// <summary>Opens one of the game's own fixed pages in the system browser; anything else is refused.</summary>
    bool OpenWebPage(WebPage page);

    /// <summary>Whether the game covers the whole screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Takes the whole screen, or goes back to a window.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Whether frames wait for the monitor's refresh; the host applies a change before the next frame.</summary>
    bool VSync { get; set; }

    /// <summary>Set once the game has asked to close; the host then ends after the frame, as it does when the window is closed.</summary>
    bool QuitRequested { get; }

    void RequestQuit();
}
