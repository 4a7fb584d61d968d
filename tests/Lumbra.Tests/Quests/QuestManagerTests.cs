/*
 * Plays short runs to see which quests the manager keeps active. Each test launches a QuestGame
 * with its own small list; the manager chooses at launch and again when a run ends, so a quest
 * finished in mid-run keeps its place until Stop. The launched game is kept in a field so that
 * Dispose can unload it and reset the static state after the test, even a failed one.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using static Lumbra.Tests.Quests.TestQuests;

namespace Lumbra.Tests.Quests;

/// <summary>Which quests are active: the first unfinished ones of the character list, one per type, at most four.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuestManagerTests : IDisposable
{
    private QuestGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The field holds one game, so a second call within a test would leave the first undisposed;
    /// use Restart for another launch.
    /// </summary>
    private QuestGame Launch(params QuestConfig[] quests) => game = new QuestGame(quests);

    /// <summary>Five quests of five types; the score quest "a" finishes at 100.</summary>
    private QuestGame FiveTypes() => Launch(
        Quest("a", EQuestType.GetScore, 100),
        Quest("b", EQuestType.MissEnemy, 10),
        Quest("c", EQuestType.SurviveRounds, 10),
        Quest("d", EQuestType.NoIslands, 500),
        Quest("e", EQuestType.NoHearts, 500));

    [Fact]
    public void OfFiveTypesTheFirstFourAreActiveAndTheFifthFollowsOnlyWhenTheRunEnds()
    {
        var game = FiveTypes();
        Assert.Equal(["a", "b", "c", "d"], game.ActiveIds());
        Assert.Equal(EQuestState.Inactive, game.Quest("e").State);

        game.Play();
        // The 100 points finish "a" and count for "d" too, whose goal of 500 keeps it active.
        game.Score(100);
        Assert.Equal(EQuestState.Finished, game.Quest("a").State);
        Assert.Equal(["a", "b", "c", "d"], game.ActiveIds());

        game.Stop();

        Assert.Equal(["b", "c", "d", "e"], game.ActiveIds());
        Assert.Equal(EQuestState.Active, game.Quest("e").State);
        // The last active list is the selection the ended run was played with, including the quest
        // finished in it.
        Assert.Equal(["a", "b", "c", "d"], game.Quests.LastActiveQuests.Select(q => q.Id));
    }

    [Fact]
    public void ALaterQuestOfAnActiveTypeWaitsUntilTheEarlierOneIsFinished()
    {
        var game = Launch(
            Quest("first", EQuestType.GetScore, 100),
            Quest("other", EQuestType.MissEnemy, 50),
            Quest("second", EQuestType.GetScore, 300, longTerm: true));
        // Two places stay empty: "second" shares its type with "first" and is passed over,
        // although fewer than four quests are active.
        Assert.Equal(["first", "other"], game.ActiveIds());

        game.Play();
        game.Score(150);
        // An inactive quest misses the points altogether; even a long-term one does not catch up
        // on them later.
        Assert.Equal(0, game.Quest("second").Progress);
        game.Stop();

        Assert.Equal(["other", "second"], game.ActiveIds());
        game.Play();
        game.Score(200);
        Assert.Equal(200, game.Quest("second").Progress);
    }

    [Fact]
    public void FinishedQuestsAreSkippedWhenTheNextLaunchChooses()
    {
        var game = FiveTypes();
        game.Play();
        game.Score(100);
        game.Stop();

        game.Restart();

        Assert.Equal(["b", "c", "d", "e"], game.ActiveIds());
        // The selection of the previous run is not carried over to a new launch.
        Assert.Empty(game.Quests.LastActiveQuests);
    }

    [Fact]
    public void WithFewerQuestsLeftThanTheMaximumAllOfThemAreActive()
    {
        var game = Launch(Quest("a", EQuestType.GetScore, 100), Quest("b", EQuestType.NoWheels, 100));
        Assert.Equal(["a", "b"], game.ActiveIds());

        game.Play();
        // One score finishes both, because a NoWheels quest also counts points as long as no swim
        // ring is used.
        game.Score(100);
        game.Stop();

        Assert.Empty(game.ActiveIds());
        Assert.Equal(["a", "b"], game.Quests.LastActiveQuests.Select(q => q.Id));
    }

    [Fact]
    public void TheActiveListIsACopy()
    {
        var game = FiveTypes();
        // Both calls change only the returned lists; the manager's own four active quests and its
        // empty last selection must stay as they were.
        game.Quests.ActiveQuests.Clear();
        game.Quests.LastActiveQuests.Add(game.Quest("e"));

        Assert.Equal(4, game.Quests.ActiveQuests.Count);
        Assert.Empty(game.Quests.LastActiveQuests);
    }

    [Fact]
    public void ACharacterIsFoundByNameAndEveryOtherNameHasNoQuest()
    {
        var game = FiveTypes();

        Assert.Equal("c", game.Quests.GetQuestForUnit(CharacterOf("c"))?.Id);
        Assert.Null(game.Quests.GetQuestForUnit("Frog"));
        Assert.Null(game.Quests.GetQuestForUnit(""));
        Assert.Equal([.. "abcde".Select(id => CharacterOf(id.ToString()))], game.Quests.CharactersPrefabs.Select(c => c.Name));
    }

    [Fact]
    public void FinishingAllQuestsUnlocksEveryCharacterAndReportsEachOnce()
    {
        var game = FiveTypes();

        game.Quests.FinishAllQuests();

        // This includes "e", the fifth quest, which was never active.
        Assert.All("abcde", id => Assert.Equal(EQuestState.Finished, game.Quest(id.ToString()).State));
        Assert.All("abcde", id => Assert.True(game.Quest(id.ToString()).JustFinished));
        Assert.Equal(5, game.Achievements.Count);
        // The active list is chosen anew at the end of a run, so a run without any score is played
        // before looking at it.
        game.Play();
        game.Stop();
        Assert.Empty(game.ActiveIds());
    }

    [Fact]
    public void FinishingAllQuestsAgainReportsTheFinishedOnesAgain()
    {
        var game = Launch(Quest("a", EQuestType.GetScore, 100));
        game.Play();
        game.Score(100);
        game.Stop();
        // Lowers the flag first, so that finding it raised below proves that FinishAllQuests
        // raised it.
        game.Quest("a").ResetJustFinished();

        game.Quests.FinishAllQuests();

        Assert.True(game.Quest("a").JustFinished);
        // One line comes from the run and one from the call, although the quest was finished
        // already.
        Assert.Equal(2, game.Achievements.Count);
    }

    [Fact]
    public void AQuestOfAnUnknownTypeCannotBeActivated()
    {
        using var saved = new SavedGame();
        // The outer Quest is the game's class and the inner one the TestQuests helper. The
        // constructor accepts the type 42; only Activate refuses it.
        var quest = new Quest(Quest("odd", (EQuestType)42, 10), saved.Sync);

        var error = Assert.Throws<ArgumentOutOfRangeException>(quest.Activate);

        Assert.Equal("QuestType", error.ParamName);
    }

    [Fact]
    public void ACharacterWithoutAQuestStopsTheManagerWithItsName()
    {
        var game = Launch(Quest("a", EQuestType.GetScore, 100));
        var config = Config(Quest("b", EQuestType.GetScore, 100));
        // Added after Config has paired its characters with quests, so no quest names this one.
        config.charactersPrefabs = [.. config.charactersPrefabs, new Template("Stray", _ => { })];

        game.Scene.Instantiate(Manager(config));

        // The failure is looked for in the scene's log, as Instantiate does not throw it to the
        // caller.
        Assert.Contains(game.Log.Recent, line => line.Message.Contains("'Stray'", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingTheManagerEndsEveryActiveQuestsCounting()
    {
        var game = FiveTypes();
        game.Play();
        // Fetched before the destruction, because the look-up goes through QuestManager.Instance,
        // which is null afterwards.
        var quest = game.Quest("a");
        game.Scene.Destroy(game.Quests.Node);
        game.Step();

        game.Score(50);

        Assert.Equal(0, quest.Progress);
        Assert.Null(QuestManager.Instance);
    }
}
