/*
 * Checks the anchors a screen's panel gets from the safe area, which are fractions of the window:
 * pixels cut off divided by its width or height. The mode is a static setting, so tests set it
 * after KitScene's constructor has reset static state. Close compares to five decimals, as the
 * anchors are rounded quotients.
 */
using System.Numerics;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>Screens fitted to the safe area, on the screens and settings that shape it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitSafeAreaTests
{
    private static void Close(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }

    /// <summary>
    /// 2400 by 1080 gets the larger margins, while 2000 by 1000, exactly two to one, still gets the
    /// smaller ones.
    /// </summary>
    [Theory]
    // A notched phone imitated: 60 pixels off each side and 30 off the bottom, 90 and 45 on wide screens.
    [InlineData(1920, 1080, ESafeArea.Universal, 60f / 1920, 30f / 1080, 1 - 60f / 1920, 1f)]
    [InlineData(2400, 1080, ESafeArea.Universal, 90f / 2400, 45f / 1080, 1 - 90f / 2400, 1f)]
    [InlineData(2000, 1000, ESafeArea.Universal, 60f / 2000, 30f / 1000, 1 - 60f / 2000, 1f)]
    // The other way of fitting: the sides stay, only the bottom comes up.
    [InlineData(1920, 1080, ESafeArea.IPhone, 0f, 30f / 1080, 1f, 1f)]
    [InlineData(1920, 1080, ESafeArea.Autodetect, 0f, 0f, 1f, 1f)]
    public void The_panel_fills_the_safe_area(int width, int height, ESafeArea mode, float minX, float minY, float maxX, float maxY)
    {
        using var kit = new KitScene(width, height);
        SafeAreaSetting.Mode = mode;
        var screen = kit.AddScreen<KitTestScreen>("Safe", (_, _) => { });
        kit.Step();

        Close(new Vector2(minX, minY), screen.Panel.AnchorMin);
        Close(new Vector2(maxX, maxY), screen.Panel.AnchorMax);
        var pixels = screen.Panel.ScreenRect;
        // The anchors must also hold in pixels: at 1920 wide in Universal mode the panel starts at
        // 60 and is 1800 wide.
        Assert.Equal(width * minX, pixels.X, 2);
        Assert.Equal(width * (maxX - minX), pixels.Width, 2);
    }

    [Fact]
    public void Turning_the_screen_fits_every_visible_screen_again_on_its_next_frame()
    {
        using var kit = new KitScene(1920, 1080);
        SafeAreaSetting.Mode = ESafeArea.Universal;
        var first = kit.AddScreen<KitTestScreen>("First", (_, _) => { });
        var second = kit.AddScreen<KitTestScreen>("Second", (_, _) => { });
        kit.Step();

        // The margins stay 60 and 30 pixels, but their fractions change with the sides, to 60 /
        // 1080 and 30 / 1920. Both screens are checked, so the first to notice the turn must not
        // use up the change for the other.
        kit.Platform.ScreenWidth = 1080;
        kit.Platform.ScreenHeight = 1920;
        kit.Step();

        foreach (var screen in new[] { first, second })
        {
            Close(new Vector2(60f / 1080, 30f / 1920), screen.Panel.AnchorMin);
            Close(new Vector2(1 - 60f / 1080, 1), screen.Panel.AnchorMax);
        }
    }

    [Fact]
    public void Changing_the_setting_fits_the_screens_at_once_and_a_hidden_one_when_it_shows()
    {
        using var kit = new KitScene(1920, 1080);
        var shown = kit.AddScreen<KitTestScreen>("Shown", (_, _) => { });
        var hidden = kit.AddScreen<KitTestScreen>("Hidden", (_, s) => s.hideOnAwake = true);
        kit.Step();
        Assert.Equal(Vector2.Zero, shown.Panel.AnchorMin);

        // No frame is stepped before the check, so the change of mode itself has to refit the
        // visible screen.
        SafeAreaSetting.Mode = ESafeArea.Universal;
        Close(new Vector2(60f / 1920, 30f / 1080), shown.Panel.AnchorMin);

        // The hidden screen missed that change and has to pick up the current mode when it shows.
        hidden.Show(true);
        kit.Step();
        Close(new Vector2(60f / 1920, 30f / 1080), hidden.Panel.AnchorMin);
    }
}
