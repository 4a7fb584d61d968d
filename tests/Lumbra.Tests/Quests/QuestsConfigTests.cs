/*
 * Checks that QuestsConfig.GetQuests gives each quest the icon of its type and throws on data it
 * cannot resolve. The tests start from the valid config that TestQuests builds, and the fault
 * cases then spoil one list in it.
 */
using Lumbra.Progression;
using static Lumbra.Tests.Quests.TestQuests;

namespace Lumbra.Tests.Quests;

/// <summary>Authored data that would make the look-ups ambiguous is refused when the definitions are first read.</summary>
public sealed class QuestsConfigTests
{
    [Fact]
    public void EveryDefinitionTakesTheIconOfItsType()
    {
        var config = Config(Quest("a", EQuestType.UseWheels, 5), Quest("b", EQuestType.NoHearts, 50));

        var quests = config.GetQuests();

        Assert.Equal(["a", "b"], quests.Keys);
        Assert.Equal("quests/UseWheels", quests["a"].icon?.Name);
        Assert.Equal("quests/NoHearts", quests["b"].icon?.Name);
    }

    /// <summary>
    /// Each case pairs a piece of the expected message with the change that causes it: a doubled
    /// id, a doubled icon, a missing icon.
    /// </summary>
    public static TheoryData<string, Action<QuestsConfig>> Faults => new()
    {
        { "Two quests have the id 'a'", config => config.quests = [config.quests[0], Quest("a", EQuestType.NoHearts, 5)] },
        { "Two quest icons are authored for the quest type GetScore", config => config.icons = [.. config.icons, Icon(EQuestType.GetScore)] },
        { "type CollectGold, which has no icon", config => config.icons = [.. config.icons.Where(i => i.questType != EQuestType.CollectGold)] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AmbiguousOrIncompleteDataIsNamedInTheError(string message, Action<QuestsConfig> fault)
    {
        // The second quest has to be of type CollectGold, as the missing icon is reported for a
        // quest that needs it.
        var config = Config(Quest("a", EQuestType.GetScore, 10), Quest("b", EQuestType.CollectGold, 10));
        fault(config);

        var error = Assert.Throws<InvalidOperationException>(() => config.GetQuests());

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
