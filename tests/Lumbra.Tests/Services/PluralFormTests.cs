/*
 * Checks how a text picks its singular or plural form, using the text table loaded from the game's
 * default path. The constructor installs that table for every case, and each test sets the
 * language it needs. Whole sentences test the lookup from key to finished text, while
 * PluralForms.FormIndex is asked directly about signs and extreme amounts.
 */
using Lumbra.Common;
using Lumbra.Engine.Diagnostics;
using Lumbra.Services;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class PluralFormTests : IDisposable
{
    private readonly GameLanguageScope scope = new();

    public PluralFormTests() => Texts.Install(TextTableReader.Load(Texts.DefaultPath), new DebugLog());

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// English has two forms, Czech and Slovak three: 1, 2 to 4, and the rest, zero included. The
    /// last digit doesn't decide, so 21 and 22 take the same form as 5.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "Collect 0 hearts")]
    [InlineData("en", 1, "Collect 1 heart")]
    [InlineData("en", 2, "Collect 2 hearts")]
    [InlineData("en", 4, "Collect 4 hearts")]
    [InlineData("en", 5, "Collect 5 hearts")]
    [InlineData("en", 21, "Collect 21 hearts")]
    [InlineData("en", 22, "Collect 22 hearts")]
    [InlineData("cs", 0, "Posbírej 0 srdíček")]
    [InlineData("cs", 1, "Posbírej 1 srdíčko")]
    [InlineData("cs", 2, "Posbírej 2 srdíčka")]
    [InlineData("cs", 4, "Posbírej 4 srdíčka")]
    [InlineData("cs", 5, "Posbírej 5 srdíček")]
    [InlineData("cs", 21, "Posbírej 21 srdíček")]
    [InlineData("cs", 22, "Posbírej 22 srdíček")]
    [InlineData("sk", 0, "Pozbieraj 0 srdiečok")]
    [InlineData("sk", 1, "Pozbieraj 1 srdiečko")]
    [InlineData("sk", 2, "Pozbieraj 2 srdiečka")]
    [InlineData("sk", 4, "Pozbieraj 4 srdiečka")]
    [InlineData("sk", 5, "Pozbieraj 5 srdiečok")]
    [InlineData("sk", 21, "Pozbieraj 21 srdiečok")]
    [InlineData("sk", 22, "Pozbieraj 22 srdiečok")]
    public void AnAmountTakesTheFormItsLanguageGivesIt(string language, int amount, string expected)
    {
        GameLanguage.Set(language);

        Assert.Equal(expected, Texts.Plural("Quest_CollectHearts", amount));
    }

    [Theory]
    [InlineData("en", -1, 0)]
    [InlineData("en", -2, 1)]
    [InlineData("cs", -3, 1)]
    [InlineData("sk", 1000, 2)]
    [InlineData("sk", long.MinValue, 2)]
    public void TheSignOfAnAmountDoesNotChangeItsForm(string language, long amount, int form)
    {
        // Forms count from 0, so -3 in Czech gives 1, as 3 would. Math.Abs throws on
        // long.MinValue, so the index can't be found that way.
        Assert.Equal(form, PluralForms.FormIndex(language, amount));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void ATextWithoutFormsServesEveryAmount(int amount)
    {
        GameLanguage.Set("sk");

        // The extra argument fills the placeholder in place of the amount.
        Assert.Equal("Získaj skóre 8,0 v jednej hre", Texts.Plural("Quest_GetScore", amount, "8,0"));
    }
}
