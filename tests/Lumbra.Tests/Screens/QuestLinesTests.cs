/*
 * Checks the quest lines on the results screen: their wording, the filling ring and which lines
 * are visible. The two theories set the language and call QuestDescription.FormatDescription
 * directly. The facts lose a run through ResultsGame, step the run's clock past the animation
 * times and read the line widgets. The language, the score and QuestManager.Instance are static,
 * so the class joins the shared game-state collection and disposes its ResultsGame after every
 * test.
 */
using Lumbra.Common;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

[Collection(GameStateCollection.Name)]
public sealed class QuestLinesTests : IDisposable
{
    private readonly ResultsGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each access, so it needs a results screen whose controller is set. The
    /// tests rely on line i showing the quest at index i of the active list.
    /// </summary>
    private QuestDescription[] Lines => game.Results.questsUiController!.questDescriptions;

    /// <summary>
    /// Czech and Slovak use three plural forms, sampled here by 1, 3 and 5 (srdíčko, srdíčka,
    /// srdíček), while English needs two. A rule that only tells 1 from many would fail on the 3.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.ENGLISH, 1, "Collect 1 heart in one run")]
    [InlineData(GameLanguage.ENGLISH, 3, "Collect 3 hearts in one run")]
    [InlineData(GameLanguage.ENGLISH, 5, "Collect 5 hearts in one run")]
    [InlineData(GameLanguage.CZECH, 1, "Posbírej 1 srdíčko v jedné hře")]
    [InlineData(GameLanguage.CZECH, 3, "Posbírej 3 srdíčka v jedné hře")]
    [InlineData(GameLanguage.CZECH, 5, "Posbírej 5 srdíček v jedné hře")]
    [InlineData(GameLanguage.SLOVAK, 1, "Pozbieraj 1 srdiečko v jednej hre")]
    [InlineData(GameLanguage.SLOVAK, 3, "Pozbieraj 3 srdiečka v jednej hre")]
    [InlineData(GameLanguage.SLOVAK, 5, "Pozbieraj 5 srdiečok v jednej hre")]
    public void ASingleRunQuestTakesTheFormOfItsAmountAndSaysItCountsInOneRun(string language, int amount, string text)
    {
        GameLanguage.Set(language);
        Assert.Equal(text, QuestDescription.FormatDescription(EQuestType.CollectHearts, false, amount));
    }

    /// <summary>
    /// Scores are kept in tenths, so 80 reads 8.0 and 125 reads 12,5 with the Czech decimal comma.
    /// Gold and rounds are whole numbers: 1500 becomes 1,500. A long-term score says "in total",
    /// while long-term gold gets no suffix.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.ENGLISH, EQuestType.GetScore, true, 80, "Score 8.0 in total")]
    [InlineData(GameLanguage.CZECH, EQuestType.GetScore, false, 125, "Získej skóre 12,5 v jedné hře")]
    [InlineData(GameLanguage.SLOVAK, EQuestType.NoWheels, false, 120, "Získaj skóre 12,0 v jednej hre bez plávacieho kolesa")]
    [InlineData(GameLanguage.ENGLISH, EQuestType.CollectGold, true, 1500, "Collect 1,500 gold")]
    [InlineData(GameLanguage.CZECH, EQuestType.SurviveRounds, false, 10, "Zvládni 10 kol za sebou v jedné hře")]
    public void ScoresShowTheirTenthsAndLongTermQuestsAddNothing(string language, EQuestType type, bool longTerm, int amount, string text)
    {
        GameLanguage.Set(language);
        Assert.Equal(text, QuestDescription.FormatDescription(type, longTerm, amount));
    }

    [Fact]
    public void TheResultsFillEachLineFromWhatItShowedLastToTheRunsProgressAndNotAgain()
    {
        var quests = QuestManager.Instance!.ActiveQuests;
        var score = quests.FindIndex(q => q.QuestType == EQuestType.GetScore);
        // FindIndex gives -1 when no score quest is active; stopping here is clearer than an index
        // error further down.
        Assert.True(score >= 0);
        game.Lose(30);

        var line = Lines[score];
        Assert.Equal(quests[score].Id, line.questId);
        Assert.Equal(QuestDescription.FormatDescription(EQuestType.GetScore, quests[score].LongTerm, quests[score].Amount), line.descriptionText!.Value);
        Assert.True(line.IsAnimating);
        // Lose steps a single frame, so the ring must still be short of its target. With an amount
        // of 80 the target would be 30 / 80 = 0.375 and the upper bound 0.365.
        Assert.InRange(line.progressImage!.FillAmount, 0f, 30f / quests[score].Amount - 0.01f);
        game.Game.Run.StepSeconds(QuestDescription.TIME_TO_FILL + 0.1f);
        Assert.False(line.IsAnimating);
        Assert.Equal(30f / quests[score].Amount, line.progressImage.FillAmount, 3);
        Assert.Equal("3.0", line.progressText!.Value);
        // The line records what it has shown, and the next SetQuests starts from that value.
        Assert.Equal(30, quests[score].LastShownProgress);

        // Shown progress now equals real progress, so setting the quests again must leave the line
        // still instead of replaying the fill.
        game.Results.questsUiController!.SetQuests(QuestManager.Instance.LastActiveQuests, false);
        Assert.False(line.IsAnimating);
        Assert.Equal("3.0", line.progressText.Value);
    }

    [Fact]
    public void AFinishedQuestTurnsItsRingToTheFinishedColour()
    {
        var quest = QuestManager.Instance!.ActiveQuests[0];
        // Finished before the run is lost, so the ring must fill completely although the score of
        // 10 says nothing about this quest.
        quest.Finish();
        game.Lose(10);
        var line = Lines[0];
        // Waits for the sum of both times, which is enough even when the colour change begins
        // after the fill has ended.
        game.Game.Run.StepSeconds(QuestDescription.TIME_TO_FILL + QuestDescription.TIME_TO_COLOR + 0.1f);

        Assert.Equal(1f, line.progressImage!.FillAmount, 3);
        Assert.Equal(line.completeCircleColor, line.progressImage.Color);
        // Guards the check above: with two equal colours it would pass without any change of
        // colour.
        Assert.NotEqual(line.baseColor, line.completeCircleColor);
    }

    [Fact]
    public void ANewQuestInALineGrowsInAndLinesWithoutAQuestAreHidden()
    {
        game.Lose(10);
        game.Game.Run.StepSeconds(1);
        var quests = QuestManager.Instance!.ActiveQuests;
        var replaced = quests[1];
        replaced.Finish();
        quests = QuestManager.Instance.ActiveQuests;
        var controller = game.Results.questsUiController!;
        var other = QuestManager.Instance.LastActiveQuests.Find(q => q.Id != Lines[0].questId)!;
        Player.Score = 0;

        controller.SetQuests([other], false);
        Assert.True(Lines[0].Node.ActiveSelf);
        Assert.All(Lines.Skip(1), l => Assert.False(l.Node.ActiveSelf));
        // The small starting scale is checked when there is something to animate; without that,
        // the line must already be at full size.
        if (other.Progress != other.LastShownProgress || Lines[0].IsAnimating)
        {
            Assert.True(Lines[0].Transform.LocalScale.X < 0.5f);
            game.Game.Run.StepSeconds(QuestDescription.TIME_TO_SCALE + 0.1f);
        }
        Assert.Equal(1f, Lines[0].Transform.LocalScale.X);
        Assert.Equal(other.Id, Lines[0].questId);
    }
}
