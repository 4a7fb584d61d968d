/*
 * Follows the counters of a single quest through runs, stops and relaunches. CurrentProgress is
 * the count under way and Progress the stored best or total: a single-run quest starts each run at
 * zero and keeps its best, while a long-term quest goes on from its total. Saving is checked
 * either through OnDisk, which opens the folder afresh in mid-launch, or through Restart, after
 * which only what was written is left.
 */
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using static Lumbra.Tests.Quests.TestQuests;

namespace Lumbra.Tests.Quests;

/// <summary>Single-run and long-term counting over runs and launches, the stored best, cancellation and finishing.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuestProgressTests : IDisposable
{
    private QuestGame? game;

    public void Dispose() => game?.Dispose();

    private QuestGame Launch(params QuestConfig[] quests) => game = new QuestGame(quests);

    /// <summary>
    /// With a goal of 1000, the single-run quest keeps the better run, 700, and stays active; the
    /// long-term one reaches 600 + 700 = 1300, which is capped at 1000 and finishes it.
    /// </summary>
    [Theory]
    [InlineData(false, 700, EQuestState.Active)]
    [InlineData(true, 1000, EQuestState.Finished)]
    public void TwoRunsOf600And700_KeepTheBestRunOrAddUp(bool longTerm, int progress, EQuestState state)
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 1000, longTerm));
        game.Play();
        game.Score(600);
        game.Stop();
        game.Play();
        game.Score(700);

        var quest = game.Quest("score");
        Assert.Equal(progress, quest.Progress);
        Assert.Equal(state, quest.State);
        Assert.Equal(longTerm ? 1000 : 700, quest.CurrentProgress);
    }

    [Fact]
    public void ASingleRunQuestCountsEachRunFromZeroAndShowsTheLastBest()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 1000));
        game.Play();
        game.Score(300);
        game.Stop();
        var quest = game.Quest("score");
        // Ending a run leaves the shown value alone; it moves up to the best, 300, when the next
        // run starts.
        Assert.Equal(0, quest.LastShownProgress);

        game.Play();

        Assert.Equal(0, quest.CurrentProgress);
        Assert.Equal(300, quest.LastShownProgress);
        game.Score(100);
        Assert.Equal(100, quest.CurrentProgress);
        // This run's 100 is below the best of 300, so the best stays.
        Assert.Equal(300, quest.Progress);
    }

    [Fact]
    public void ALongTermQuestGoesOnFromItsStoredProgressAfterARestart()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 1000, longTerm: true));
        game.Play();
        game.Score(450);
        game.Stop();

        game.Restart();

        var quest = game.Quest("score");
        Assert.Equal(EQuestState.Active, quest.State);
        Assert.Equal(450, quest.Progress);
        Assert.Equal(450, quest.CurrentProgress);
        game.Play();
        game.Score(500);
        Assert.Equal(950, quest.Progress);
        // 450 + 500 + 50 is exactly 1000: reaching the goal is enough, it need not be passed.
        game.Score(50);
        Assert.Equal(EQuestState.Finished, quest.State);
    }

    [Fact]
    public void TheBestProgressIsSavedAsSoonAsItGrows()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 1000));
        game.Play();
        game.Score(250);

        // Read before Stop, so the value must have been written during the run. The default of -1
        // tells a missing key from a stored zero.
        Assert.Equal(250, game.OnDisk().GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_PROGRESS_PREFIX + "score", -1));
        game.Stop();
        game.Play();
        game.Score(100);
        // The weaker second run must not overwrite the stored 250.
        Assert.Equal(250, game.OnDisk().GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_PROGRESS_PREFIX + "score", -1));
    }

    [Fact]
    public void ProgressBeyondTheGoalIsCappedAndFinishesTheQuestOnce()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 100));
        game.Play();
        game.Score(80);
        Assert.Empty(game.Achievements);

        // 80 + 5000 is cut to the goal of 100, and the 70 after it meets a finished quest, so it
        // adds no progress and no second achievement line.
        game.Score(5000);
        game.Score(70);

        var quest = game.Quest("score");
        Assert.Equal(100, quest.Progress);
        Assert.Equal(100, quest.CurrentProgress);
        Assert.Equal(EQuestState.Finished, quest.State);
        Assert.True(quest.JustFinished);
        Assert.Equal(["achievement_unlocked achievement_id=score total_time=0 total_rounds=0"], game.Achievements);
        var disk = game.OnDisk();
        Assert.Equal(100, disk.GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_PROGRESS_PREFIX + "score", -1));
        Assert.Equal(1, disk.GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_FINISHED_PREFIX + "score", 0));
    }

    [Fact]
    public void TheAchievementCarriesTheTotalsOfTheRunsEndedSoFar()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 100));
        // Set before the run starts; the event below repeats 340 and 12 exactly, so the run still
        // being played is not counted in.
        LeaderboardManager.Instance!.UpdateStats(new Stats { gameLength = 340, rounds = 12 });
        game.Play();

        game.Score(100);

        Assert.Equal(["achievement_unlocked achievement_id=score total_time=340 total_rounds=12"], game.Achievements);
    }

    [Fact]
    public void AFinishedQuestUnlocksItsCharacterForGoodAndNeverCountsAgain()
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 100));
        game.Play();
        game.Score(100);
        game.Stop();

        game.Restart();

        var quest = game.Quest("score");
        Assert.Equal(EQuestState.Finished, quest.State);
        // The finished state outlives the launch, but the mark of having just finished does not.
        Assert.False(quest.JustFinished);
        Assert.Equal(100, quest.LastShownProgress);
        Assert.Empty(game.ActiveIds());
        game.Play();
        game.Score(500);
        // Restart begins a new log, so the line from the first launch is gone and an empty list
        // means the 500 points reported nothing.
        Assert.Empty(game.Achievements);
    }

    /// <summary>
    /// A stored -1 is read as 0, while 0 and 99 are kept as they are. 100 and int.MaxValue both
    /// count as finished, with the progress cut to 100.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(int.MaxValue, true)]
    public void StoredProgressIsReadBack_AndAtTheGoalWithoutTheFlagIsRepairedAsFinished(int stored, bool finished)
    {
        var game = Launch(Quest("score", EQuestType.GetScore, 100, longTerm: true));
        game.Store.SetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_PROGRESS_PREFIX + "score", stored);
        // Restart opens the folder again, so the altered value must be on disk by then.
        game.Store.Save();

        game.Restart();

        var quest = game.Quest("score");
        Assert.Equal(finished ? EQuestState.Finished : EQuestState.Active, quest.State);
        Assert.Equal(finished ? 100 : Math.Max(stored, 0), quest.Progress);
        Assert.Equal(quest.Progress, quest.LastShownProgress);
        Assert.Equal(quest.Progress, quest.CurrentProgress);
        // The relaunch itself writes the missing flag, with no run played, and the two checks
        // below show that it does so without announcing an achievement.
        Assert.Equal(finished ? 1 : 0, game.OnDisk().GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_FINISHED_PREFIX + "score", 0));
        Assert.False(quest.JustFinished);
        Assert.Empty(game.Achievements);
    }

    [Fact]
    public void ACancelledSingleRunQuestCountsAgainFromZeroInTheNextRun()
    {
        var game = Launch(Quest("careful", EQuestType.NoIslands, 1000));
        game.Play();
        game.Score(40);
        var quest = game.Quest("careful");
        quest.CancelProgress();
        game.Score(60);
        // -1 marks a cancelled count. The 60 points after it are ignored, and the best stays at
        // the 40 reached before.
        Assert.Equal(-1, quest.CurrentProgress);
        Assert.Equal(40, quest.Progress);
        // Finish has no effect on a cancelled quest.
        quest.Finish();
        Assert.Equal(EQuestState.Active, quest.State);

        game.Stop();
        game.Play();
        game.Score(70);

        // The new run replaces the -1 with a count from zero, and its 70 beats the earlier 40.
        Assert.Equal(70, quest.CurrentProgress);
        Assert.Equal(70, quest.Progress);
    }

    [Fact]
    public void ACancelledLongTermQuestStaysCancelledUntilTheGameRestarts()
    {
        var game = Launch(Quest("careful", EQuestType.NoIslands, 1000, longTerm: true));
        game.Play();
        game.Score(40);
        game.Quest("careful").CancelProgress();
        game.Stop();
        game.Play();
        game.Score(60);
        // Unlike a single-run quest, a new run does not lift the cancellation here, so these 60
        // points are lost.
        Assert.Equal(-1, game.Quest("careful").CurrentProgress);
        game.Stop();

        game.Restart();
        game.Play();
        game.Score(60);

        // 40 from before the cancellation plus 60 after the relaunch; with the lost run it would
        // be 160.
        Assert.Equal(100, game.Quest("careful").Progress);
    }
}
