/*
 * Loads the real text table once and checks it as data, without setting a game language. The tests
 * compare its rows with a list of required keys, with the KEY_ properties of E_LocalS found by
 * reflection, and with each other across languages. Checks on placeholders and formats split a
 * text into its plural forms first and gather every problem before asserting, so one run reports
 * all bad rows.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lumbra.Common;
using Lumbra.Services;

namespace Lumbra.Tests.Services;

/// <summary>The text table the game ships: complete, in step with the code, and safe to format.</summary>
public sealed partial class ShippedTextsTests
{
    /// <summary>
    /// Read on first use and shared by the tests. Lazy also keeps a load failure, so a broken table
    /// fails each test that asks for it with the same exception.
    /// </summary>
    private static readonly Lazy<TextTable> Table = new(() => TextTableReader.Load(Texts.DefaultPath));

    /// <summary>The keys the game's screens and quest lines are built around.</summary>
    private static readonly string[] GameKeyNames = [
        "Quest_GetScore", "Quest_CollectGold", "Quest_CollectHearts", "Quest_UseWheels", "Quest_MissEnemy",
        "Quest_SurviveExplosions", "Quest_NoWheels", "Quest_NoHearts", "Quest_NoIslands", "Quest_SurviveRounds",
        "Quest_GetScore_LongTerm", "Quest_InASingleRun", "Menu_NGolds", "Menu_Top", "Menu_NewTopScore",
        "Menu_Time_Sec", "Menu_Time_Min", "Menu_Time_Hour", "Menu_RandomCharacter", "Error_NoInternetConnection",
        "Error_ErrorPlayingVideoAd", "Menu_Button_UnlockFor", "Menu_Button_ToggleMusic", "Menu_Button_ReplayTutorials",
        "Menu_Font", "Menu_PrivacyPolicy", "Menu_BookOfRecords", "Menu_OverallCollection", "Menu_Contributors",
        "Menu_Button_ContinueFor", "Menu_Button_WatchVIdeoAd", "Menu_DontGiveUp", "Menu_Button_Not_Now", "Menu_SwipeHint"];

    /// <summary>
    /// Must stay below GameKeyNames: static fields are initialised in the order they are written,
    /// so above it this would be built from null.
    /// </summary>
    public static readonly TheoryData<string> GameKeys = new(GameKeyNames);

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void EveryKeyOfTheGameHasATextInEveryLanguage(string key)
    {
        var row = Table.Value.Find(key);

        Assert.NotNull(row);
        Assert.All(GameLanguage.Codes, language => Assert.False(string.IsNullOrWhiteSpace(row.GetText(language)), $"{key} has no {language} text"));
    }

    [Fact]
    public void EveryRowHasItsAccessorAndEveryAccessorItsRow()
    {
        var accessors = typeof(E_LocalS).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(property => property.Name.StartsWith("KEY_", StringComparison.Ordinal))
            .Select(property => property.Name["KEY_".Length..])
            .Order(StringComparer.Ordinal);

        // Both sides are sorted ordinally, so declaration order doesn't matter, but a key missing
        // or doubled on either side fails. The property KEY_Menu_Top stands for the row Menu_Top.
        Assert.Equal(Table.Value.Rows.Select(row => row.f_name).Order(StringComparer.Ordinal), accessors);
    }

    [Fact]
    public void EveryTranslationKeepsThePlaceholdersOfTheEnglishText()
    {
        var problems = new List<string>();
        foreach (var row in Table.Value.Rows)
        {
            // Taken from the unsplit English text, so it is the union over its forms. Each single
            // form, English ones included, must then carry the whole set.
            var english = Placeholders(row.f_en);
            foreach (var language in GameLanguage.Codes)
            {
                foreach (var form in row.GetText(language).Split(PluralForms.SEPARATOR))
                {
                    // Sets ignore order and repetition, so a translation may move or repeat a
                    // placeholder. The format part counts: {0} and {0:N0} differ.
                    if (!Placeholders(form).SetEquals(english))
                    {
                        problems.Add($"{row.f_name} ({language}): \"{form}\"");
                    }
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryTextIsAValidFormat()
    {
        var problems = new List<string>();
        foreach (var row in Table.Value.Rows)
        {
            foreach (var language in GameLanguage.Codes)
            {
                foreach (var form in row.GetText(language).Split(PluralForms.SEPARATOR))
                {
                    try
                    {
                        // Only the exception matters, not the result. Three arguments allow {0} to
                        // {2}; a higher index or an unclosed brace throws FormatException.
                        string.Format(GameNumbers.For(language), form, 1, 2, 3);
                    }
                    catch (FormatException)
                    {
                        problems.Add($"{row.f_name} ({language}): \"{form}\"");
                    }
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void SlovakIsWrittenForItsOwnAndNotCopiedFromCzech()
    {
        var quests = Table.Value.Rows.Where(row => row.f_name.StartsWith("Quest_", StringComparison.Ordinal)).ToList();

        // Assert.All passes on an empty list, so without this line a renamed prefix would go
        // unnoticed.
        Assert.NotEmpty(quests);
        Assert.All(quests, row => Assert.NotEqual(row.f_cs, row.f_sk));
    }

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(match => match.Value)];

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
