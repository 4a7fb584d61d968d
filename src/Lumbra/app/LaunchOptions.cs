using Lumbra.Engine.Input;
using Lumbra.Services;

namespace Lumbra.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public int Seed { get; init; }

    public string? InputPath { get; init; }

    /// <summary>The input script, read and parsed while the options are checked.</summary>
    public InputScript? Script { get; init; }

    public string? ReportPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The size came from --window, so the stored window's size and fullscreen are not used.</summary>
    public bool WindowSizeGiven { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Mute { get; init; }

    /// <summary>4x multisampling for this launch, whatever the stored display setting says.</summary>
    public bool Multisampling { get; init; }

    /// <summary>The interface language for this launch ("en", "cs" or "sk"), or null for the stored or the system's.</summary>
    public string? Language { get; init; }

    /// <summary>The autoplayer plays, through the same controls as a person.</summary>
    public bool Bot { get; init; }

    /// <summary>With the autoplayer: the share of its hops made at random, 0 to 1.</summary>
    public float BotMistakes { get; init; }

    /// <summary>The debug-checks mode: invariants are checked after every frame.</summary>
    public bool Checks { get; init; }

    /// <summary>The window advances the game by exactly 1/60 s a frame, as headless does, whatever the real time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Headless or with a fixed step: the Unix seconds the wall clock starts at; the time at launch when not given.</summary>
    public long? Clock { get; init; }

    /// <summary>The game's time follows the frames rather than the real time.</summary>
    public bool SteppedTime => Headless || FixedStep;

    /// <summary>Where the shown interface is written as JSON at exit.</summary>
    public string? DumpUiPath { get; init; }

    /// <summary>How the local rewarded video ends: watched unless skipped, skipped, failing or never ready.</summary>
    public AdOutcome Ads { get; init; } = AdOutcome.Watch;

    /// <summary>Only try the window: open it, show one frame, say how it went and exit (run by the start-up check).</summary>
    public bool ProbeWindow { get; init; }
}
