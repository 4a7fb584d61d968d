using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content.Screens;

/// <summary>
/// Every screen of the game, built under the canvas above the overlay, one builder per group of screens
/// that know each other (a menu and its sub-screens). The order is the drawing order: a screen built
/// later is drawn over the ones before it.
/// </summary>
public static class ScreenSet
{
    /// <summary>Each builder puts its screens under the canvas node it is given, with <c>canvas.Scene.Instantiate(template, canvas)</c>.</summary>
    private static readonly Action<Node>[] Builders =
    [
        GameScreen.Build,
        MenuScreens.Build,
        ResultsScreen.BuildWithRecords,
        CharactersScreen.Build,
        IntroScreen.Build,
        ExtraLifeScreen.Build,
        ScreenLinks.Build,
    ];

    public static void Build(Node canvas)
    {
        foreach (var build in Builders)
        {
            build(canvas);
        }
    }
}
