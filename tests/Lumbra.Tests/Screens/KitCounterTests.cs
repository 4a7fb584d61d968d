/*
 * Builds score and gold counters on a test screen in a headless scene, sets values and reads back
 * the texts, positions and animator state. The Score helper makes the decimal counter and steps a
 * frame before handing it over, and Bumping asks the animator on the counter's node. Scores are
 * passed in tenths, so 12345 stands for 1,234.5, with the whole part and the digit held in
 * separate texts.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Content.Screens;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The counters of the screens: numbers in the game's language, their alignment and their bump.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KitCounterTests
{
    private static ScoreDecimalText Score(KitScene kit, EAlignment alignment = EAlignment.Left, int charWidth = 20)
    {
        // The build callback has run by the time AddScreen returns, so the local is filled before
        // it is handed back.
        ScoreDecimalText? counter = null;
        kit.AddScreen<KitTestScreen>("Hud", (node, _) =>
        {
            counter = UiKit.DecimalCounter(node, "Score", alignment);
            counter.charWidth = charWidth;
        });
        kit.Step();
        return counter!;
    }

    private static bool Bumping(Component counter) => counter.Node.GetComponent<Animator>()!.IsInState(ScoreText.BUMP);

    /// <summary>
    /// The sign belongs to the whole part: -15 tenths gives "-1" and ".5", and 7 gives "0" and
    /// ".7". The Czech and Slovak rows expect a no-break space between groups.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.ENGLISH, 12345, "1,234", ".5")]
    [InlineData(GameLanguage.CZECH, 12345, "1\u00A0234", ",5")]
    [InlineData(GameLanguage.SLOVAK, 12345678, "1\u00A0234\u00A0567", ",8")]
    [InlineData(GameLanguage.ENGLISH, 7, "0", ".7")]
    [InlineData(GameLanguage.ENGLISH, -15, "-1", ".5")]
    public void The_score_is_written_as_the_games_language_writes_it(string language, int tenths, string whole, string digit)
    {
        // The KitScene constructor resets static state, so the language is set after it and before
        // the counter is built.
        using var kit = new KitScene();
        GameLanguage.Set(language);
        var counter = Score(kit);

        counter.SetValue(tenths, false);

        Assert.Equal(whole, counter.valueText!.Value);
        Assert.Equal(digit, counter.digitsText!.Value);
    }

    [Fact]
    public void The_score_bumps_when_its_whole_part_changes_and_never_for_the_digit_alone()
    {
        using var kit = new KitScene();
        var counter = Score(kit);
        counter.SetValue(12345, false);
        kit.Step();
        Assert.False(Bumping(counter));

        // 12345 and 12346 share the whole part 1,234, so only the digit changes; 12350 makes it
        // 1,235 and starts the bump.
        counter.SetValue(12346);
        kit.Step();
        Assert.False(Bumping(counter));

        counter.SetValue(12350);
        kit.Step();
        Assert.True(Bumping(counter));
        kit.StepSeconds(0.5f);
        Assert.False(Bumping(counter));
        Assert.Equal(Vector2.One, counter.Transform.LocalScale);
    }

    /// <summary>
    /// With characters 20 wide, left alignment moves by a whole character, centre by half of one
    /// and right not at all.
    /// </summary>
    [Theory]
    [InlineData(EAlignment.Left, 20f)]
    [InlineData(EAlignment.Center, 10f)]
    [InlineData(EAlignment.Right, 0f)]
    public void One_more_digit_moves_the_whole_part_by_the_alignments_share_of_a_character(EAlignment alignment, float moved)
    {
        using var kit = new KitScene();
        var counter = Score(kit, alignment, charWidth: 20);
        var created = counter.valueText!.Transform.LocalPosition;

        // 90 tenths is 9.0, still one digit before the point; 100 is 10.0, the first value with
        // two.
        counter.SetValue(90);
        Assert.Equal(created, counter.valueText.Transform.LocalPosition);
        counter.SetValue(100);

        Assert.Equal(created + new Vector3(moved, 0, 0), counter.valueText.Transform.LocalPosition);
    }

    [Fact]
    public void A_whole_number_counter_groups_its_digits_and_an_unchanged_value_is_left_alone()
    {
        using var kit = new KitScene();
        ScoreText? gold = null;
        kit.AddScreen<KitTestScreen>("Hud", (node, _) => gold = UiKit.Counter(node, "Gold", "ui/icons/gold"));
        kit.Step();
        var text = gold!.Node.GetComponent<Text>()!;
        Assert.Equal("0", text.Value);

        gold.SetValue(12345, true);
        kit.Step();
        Assert.Equal("12,345", text.Value);
        Assert.True(Bumping(gold));
        // Half a second lets the first bump end, so the last check can only see a bump started by
        // the second call.
        kit.StepSeconds(0.5f);

        // A text the counter would never write: it survives only if setting the same value again
        // writes nothing.
        text.Value = "untouched";
        gold.SetValue(12345, true);
        kit.Step();
        Assert.Equal("untouched", text.Value);
        Assert.False(Bumping(gold));
    }

    [Fact]
    public void A_counter_bumps_in_a_paused_game()
    {
        using var kit = new KitScene();
        var counter = Score(kit);
        kit.Scene.Time.TimeScale = 0;
        counter.SetValue(10);
        // Six frames land in the middle of the bump, where the scale differs from 1 although the
        // game's time stands still.
        kit.Step(6);

        Assert.NotEqual(1f, counter.Transform.LocalScale.X);
        kit.StepSeconds(0.5f);
        Assert.Equal(1f, counter.Transform.LocalScale.X);
    }
}
