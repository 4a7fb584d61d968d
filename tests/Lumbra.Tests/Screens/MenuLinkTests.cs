/*
 * Goes from the menu to the characters and records screens and back, and compares the quest lines
 * shown with the active quests. Each test starts its own MenuGame and reads IsVisible on the menu
 * and the other screen to tell which one is up.
 */
using Lumbra.Engine.Input;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The menu opens the characters and the records, takes them back, and lists the active quests.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuLinkTests
{
    [Fact]
    public void TheCharactersButtonOpensTheCarouselAndItsBackComesToTheMenu()
    {
        using var game = new MenuGame();
        Assert.True(MenuGame.Shown(game.Menu.charactersButton));

        game.Click(game.Menu.charactersButton);
        var characters = game.Screen<CharactersUI>();
        Assert.True(characters.IsVisible());
        Assert.False(game.Menu.IsVisible());

        game.Press(Key.Escape);
        Assert.False(characters.IsVisible());
        Assert.True(game.Menu.IsVisible());
    }

    [Fact]
    public void TheRecordsButtonOpensTheRecordsAndTheirCloseComesToTheMenu()
    {
        using var game = new MenuGame();
        Assert.True(MenuGame.Shown(game.Menu.leaderboardButton));

        game.Click(game.Menu.leaderboardButton);
        var records = game.Screen<LeaderboardUI>();
        Assert.True(records.IsVisible());

        // The close handler is called directly instead of through a button, so the test steps a
        // frame itself before reading visibility.
        records.OnCloseClick();
        game.Step();
        Assert.False(records.IsVisible());
        Assert.True(game.Menu.IsVisible());
    }

    [Fact]
    public void TheMenuBetweenRunsListsTheActiveQuests()
    {
        using var game = new MenuGame();
        var lines = game.Menu.questsUiController!.Node.GetComponentsInChildren<QuestDescription>();
        var shown = lines.Where(line => line.Node.ActiveInHierarchy).ToList();

        // Lines that are not active are left out before counting. NotEmpty rules out a match of
        // zero lines with zero quests.
        Assert.Equal(QuestManager.Instance!.ActiveQuests.Count, shown.Count);
        Assert.NotEmpty(shown);
    }
}
