/*
 * Checks that display settings and the window survive in a preferences file, and how damaged
 * values and the command line change what is read. Each test writes through DisplaySettings, or
 * straight into the store to plant a bad value, then reads back through the same class or through
 * WindowMemory.Options. SavedGame supplies the store, the log and the next launch. Its Problems
 * are the current launch's log lines above Info, so they show whether a read was quiet or
 * complained.
 */
using Lumbra.App;
using Lumbra.Engine.Platform;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

/// <summary>The display settings and the window kept in the preferences file from one launch to the next.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DisplaySettingsTests : IDisposable
{
    private readonly SavedGame game = new();

    [Fact]
    public void TheWindowVSyncTheFrameCapAndTheScaleAreThereAtTheNextLaunch()
    {
        // X is negative, as on a monitor left of the main one, and has to come back unchanged.
        DisplaySettings.StoreWindow(game.Store, new PixelRect(-1500, 40, 1024, 600), fullscreen: true);
        DisplaySettings.SetVSync(game.Store, false);
        DisplaySettings.SetFrameCap(game.Store, 144);
        DisplaySettings.SetUiScale(game.Store, 130);
        // Save only marks the changes as waiting; the Flush inside Restart puts them on disk.
        game.Sync.Save();

        // Restart replaces Store, Sync and Log, so the reads below go through the game's
        // properties again.
        game.Restart();

        Assert.Equal(new StoredWindow(new PixelRect(-1500, 40, 1024, 600), true, true), DisplaySettings.LoadWindow(game.Store, game.Log));
        Assert.False(DisplaySettings.GetVSync(game.Store, game.Log));
        Assert.Equal(144, DisplaySettings.GetFrameCap(game.Store, game.Log));
        Assert.Equal(130, DisplaySettings.GetUiScale(game.Store, game.Log));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void AFreshInstallationHasNoWindowVSyncOnSixtyFramesAndTheFullScale()
    {
        Assert.Null(DisplaySettings.LoadWindow(game.Store, game.Log));
        Assert.True(DisplaySettings.GetVSync(game.Store, game.Log));
        Assert.Equal(DisplaySettings.FRAME_CAP_DEFAULT, DisplaySettings.GetFrameCap(game.Store, game.Log));
        Assert.Equal(DisplaySettings.UI_SCALE_DEFAULT, DisplaySettings.GetUiScale(game.Store, game.Log));
        // An absent value is normal on a first launch and must not be logged as a problem.
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The scale goes to the nearest offered step: 1000 to 150, 10 to 80, 114 to 110. The frame cap
    /// has no nearest: both 75 and -1 give the default.
    /// </summary>
    [Theory]
    [InlineData(PrefKey.UI_SCALE, 1000, 150)]
    [InlineData(PrefKey.UI_SCALE, 10, 80)]
    [InlineData(PrefKey.UI_SCALE, 114, 110)]
    [InlineData(PrefKey.FRAME_CAP, 75, DisplaySettings.FRAME_CAP_DEFAULT)]
    [InlineData(PrefKey.FRAME_CAP, -1, DisplaySettings.FRAME_CAP_DEFAULT)]
    public void AStoredValueNotOfferedReadsAsTheNearestOrDefaultWithAWarning(string key, int stored, int read)
    {
        // Written straight into the store, past the DisplaySettings setter.
        game.Store.SetInt(key, stored);

        var value = key == PrefKey.UI_SCALE ? DisplaySettings.GetUiScale(game.Store, game.Log) : DisplaySettings.GetFrameCap(game.Store, game.Log);

        Assert.Equal(read, value);
        Assert.Single(game.Problems);
    }

    /// <summary>
    /// One bad side is enough: a zero width with a good height, or a negative height with a good
    /// width.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(800, -5)]
    public void AStoredWindowOfNoSizeGivesTheDefaultWindow(int width, int height)
    {
        DisplaySettings.StoreWindow(game.Store, new PixelRect(10, 10, width, height), fullscreen: false);

        Assert.Null(DisplaySettings.LoadWindow(game.Store, game.Log));
        Assert.Single(game.Problems);
    }

    /// <summary>
    /// The expected values are width, height, fullscreen and position. The stored window is
    /// fullscreen, so the second case shows that a given size alone turns fullscreen off, while the
    /// place is kept.
    /// </summary>
    public static readonly TheoryData<string, LaunchOptions, (int, int, bool, (int, int)?)> Launches = new()
    {
        { "nothing asked: the stored window", new LaunchOptions(), (1024, 600, true, (-1500, 40)) },
        { "--window: its size, windowed, at the stored place", new LaunchOptions { WindowSizeGiven = true, WindowWidth = 800, WindowHeight = 600 }, (800, 600, false, (-1500, 40)) },
        { "--fullscreen with --window: both", new LaunchOptions { WindowSizeGiven = true, WindowWidth = 800, WindowHeight = 600, Fullscreen = true }, (800, 600, true, (-1500, 40)) },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void TheCommandLineWinsOverTheStoredWindow(string why, LaunchOptions options, (int Width, int Height, bool Fullscreen, (int, int)? Position) expected)
    {
        DisplaySettings.StoreWindow(game.Store, new PixelRect(-1500, 40, 1024, 600), fullscreen: true);

        var window = WindowMemory.Options(options, game.Store, game.Log);

        // The tuples are compared by hand so that a failure prints the reason of the case.
        Assert.True(expected == (window.Width, window.Height, window.Fullscreen, window.Position), why);
    }

    [Fact]
    public void WithNoStoredWindowTheCommandLineOrTheDefaultOpensIt()
    {
        var window = WindowMemory.Options(new LaunchOptions { Fullscreen = true }, game.Store, game.Log);

        // The cast gives the null position a type, without which the tuple has none.
        Assert.Equal((1280, 720, true, ((int, int)?)null), (window.Width, window.Height, window.Fullscreen, window.Position));
    }

    public void Dispose() => game.Dispose();
}
