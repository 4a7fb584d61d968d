/*
 * Checks how a stored window rectangle is fitted to the monitors present now. Each row of the
 * table names a situation and gives the stored rectangle, the monitor list and the exact result,
 * and one theory runs the fit over the rows. Monitor order matters, because the first one takes a
 * window that lies on none.
 */
using Lumbra.Engine.Platform;

namespace Lumbra.Engine.Tests.Display;

/// <summary>A window stored at the last exit, put back on the monitors there are now.</summary>
public sealed class WindowPlacementTests
{
    private static readonly PixelRect Left = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 1280, 1024);

    /// <summary>A second monitor left of and above the first has negative coordinates.</summary>
    private static readonly PixelRect AboveLeft = new(-1600, -900, 1600, 900);

    /// <summary>
    /// Moved in from the right, x becomes 1920 - 1280 = 640. Across two monitors, 220 columns lie
    /// on Left and 1060 on Right, so Right wins and x rises to 1920. Centred on Left, the position
    /// is (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    public static readonly TheoryData<string, PixelRect, PixelRect[], PixelRect> Cases = new()
    {
        { "on its monitor it stays", new(100, 80, 1280, 720), [Left, Right], new(100, 80, 1280, 720) },
        { "on the second monitor it stays", new(2000, 100, 1000, 700), [Left, Right], new(2000, 100, 1000, 700) },
        { "on a monitor at negative coordinates it stays", new(-1500, -800, 1280, 720), [Left, AboveLeft], new(-1500, -800, 1280, 720) },
        { "half off the right edge it is moved in", new(1500, 200, 1280, 720), [Left], new(640, 200, 1280, 720) },
        { "above the top it comes down", new(300, -400, 1280, 720), [Left], new(300, 0, 1280, 720) },
        { "across two monitors it goes to the one holding most of it", new(1700, 100, 1280, 720), [Left, Right], new(1920, 100, 1280, 720) },
        { "larger than its monitor it shrinks to it", new(1950, 10, 1600, 1200), [Left, Right], new(1920, 0, 1280, 1024) },
        { "on a monitor unplugged since it is centred on the first", new(5000, 3000, 1280, 720), [Left], new(320, 180, 1280, 720) },
        { "on no monitor and too large it fills the first", new(-9000, 0, 4000, 3000), [Right, Left], new(1920, 0, 1280, 1024) },
        { "smaller than the least window it grows", new(100, 100, 200, 100), [Left], new(100, 100, 480, 320) },
        { "with no monitor known it is left where it was", new(5000, 3000, 1280, 720), [], new(5000, 3000, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_window_is_fitted_to_the_monitors(string why, PixelRect stored, PixelRect[] monitors, PixelRect expected)
    {
        var placed = WindowPlacement.Fit(stored, monitors, 480, 320);

        Assert.True(expected == placed, $"{why}: {placed}");
        if (monitors.Length > 0)
        {
            // Touching an edge counts as inside, but the whole window must lie within one single
            // monitor.
            Assert.Contains(monitors, m => placed.X >= m.X && placed.Y >= m.Y && placed.Right <= m.Right && placed.Bottom <= m.Bottom);
        }
    }
}
