/*
 * Checks Quest.FormatProgress: types that count points hold tenths, so 12345 shows as 1,234.5,
 * while types that count events show the whole number.
 */
using System.Globalization;
using Lumbra.Progression;

namespace Lumbra.Tests.Quests;

public sealed class QuestFormatTests
{
    [Theory]
    [InlineData(EQuestType.GetScore, 12345, "1,234.5")]
    [InlineData(EQuestType.NoWheels, 80, "8.0")]
    [InlineData(EQuestType.NoHearts, 7, "0.7")]
    [InlineData(EQuestType.NoIslands, 1000, "100.0")]
    [InlineData(EQuestType.CollectGold, 12345, "12,345")]
    [InlineData(EQuestType.SurviveRounds, 10, "10")]
    [InlineData(EQuestType.MissEnemy, 0, "0")]
    public void ScoresShowInTenthsAndCountsAsWholeNumbers(EQuestType type, int value, string shown)
    {
        // The separators follow the current culture, so it is pinned to en-US and put back even
        // when the assertion throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(shown, Quest.FormatProgress(value, type));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
