/*
 * Checks that buttons across the built screens carry a ButtonClick and that a tap plays its sound.
 * Game starts a MenuGame whose audio library holds a single known clip under the click path, so
 * any clip found there can be compared by reference. One test inspects the built scene, hidden
 * screens included, and the other taps the logo's lily and looks for the one-shot source.
 */
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>Every button of every screen clicks.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ButtonClickTests
{
    private static readonly AudioClip Click = new("click", new short[100], 1000, 1);

    private static MenuGame Game()
    {
        var sounds = new AudioLibrary();
        sounds.Add(ButtonClick.CLICK_PATH + "/click", Click);
        return new MenuGame(sounds: sounds);
    }

    [Fact]
    public void EveryButtonOfTheBuiltScreensHasTheClickSound()
    {
        using var game = Game();
        var buttons = new List<Button>();
        game.Scene.FindComponents(buttons, includeInactive: true);
        // A button outside any screen shows up as "none", and a screen without buttons drops out.
        // Either one breaks the comparison, so a new screen with buttons has to be added to the
        // list.
        var screens = buttons.Select(b => ScreenOf(b.Node) ?? "none").Distinct().Order().ToArray();
        Assert.Equal(["CharactersUI", "EnemyIntroUI", "ExtraLifeUI", "GameUI", "LeaderboardUI", "MenuUI", "ResultsUI", "SettingsUI", "ThemesUI", "VideoCardUI"], screens);
        // Each one is created when its screen is first shown; the sound it will find is the click.
        var clicks = new List<ButtonClick>();
        game.Scene.FindComponents(clicks, includeInactive: true);
        Assert.All(clicks.Where(c => c.Node.ActiveInHierarchy), c => Assert.Same(Click, c.clip));

        Assert.All(buttons, b => Assert.True(b.Node.GetComponent<ButtonClick>() != null, $"{Path(b.Node)} has no click"));
    }

    [Fact]
    public void TappingTheLogoWhichNoKeyReachesClicksToo()
    {
        using var game = Game();
        var lily = game.Menu.Node.Find("Logo/Art/Lily")!;

        game.Click(RectTransform.Of(lily));

        var sources = new List<AudioSource>();
        game.Scene.FindComponents(sources);
        Assert.Contains(sources, s => s.Node.Name == OneShotAudioManager.NODE_NAME && s.Clip == Click);
    }

    /// <summary>
    /// Starts at the node itself and climbs through its parents, so the nearest ScreenRoot wins.
    /// </summary>
    private static string? ScreenOf(Engine.SceneGraph.Node? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.GetComponent<ScreenRoot>() is { } screen)
            {
                return screen.ScreenName;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the path from the root down, for the failure message.
    /// </summary>
    private static string Path(Engine.SceneGraph.Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
