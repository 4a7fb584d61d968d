/*
 * Each case builds a game, changes key bindings through its KeyBindings component and compares the
 * help text with an exact expected string. The text is read from KeyNames directly, from labels
 * already on screen, or from a label built by UiKit.KeysLabel after the change. The labels on
 * screen are fetched once and read again after each change, so they have to be rewritten in place.
 * xUnit makes a new instance of the class for every case, so each has its own HudGame, ended by
 * Dispose.
 */
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Content.Screens;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>The help lines that name keys name the keys bound now, in the game's language, as the controls list writes them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyHelpTextsTests : IDisposable
{
    private readonly HudGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the scene at each use. A scene without the component fails here with a null
    /// reference instead of giving a misleading text.
    /// </summary>
    private KeyBindings Bindings => game.Scene.FindComponent<KeyBindings>()!;

    /// <summary>
    /// By default each hop has two keys, so the text gives the first key of all four, then the
    /// second: the arrows, then W A S D. Rebinding only up leaves it one key, I, against two for
    /// the others, so the text goes action by action, parted by commas. With all four rebound each
    /// has one key again, and a single set is written.
    /// </summary>
    public static readonly TheoryData<string, (string Action, Key Key)[], string> KeySets = new()
    {
        { "the defaults, read in sets", [], "↑ ← ↓ → / W A S D" },
        { "one hop rebound: action by action", [(KeyBindings.UP, Key.I)], "I, ← / A, ↓ / S, → / D" },
        { "every hop rebound: one set", [(KeyBindings.UP, Key.I), (KeyBindings.LEFT, Key.J), (KeyBindings.DOWN, Key.K), (KeyBindings.RIGHT, Key.L)], "I J K L" },
        { "the keypad and named keys", [(KeyBindings.UP, Key.Keypad8), (KeyBindings.LEFT, Key.Keypad4), (KeyBindings.DOWN, Key.Keypad2), (KeyBindings.RIGHT, Key.Tab)], "Num 8 Num 4 Num 2 Tab" },
    };

    [Theory]
    [MemberData(nameof(KeySets))]
    public void TheHopsAreWrittenInSetsWhileEveryHopHasAsManyKeys(string why, (string Action, Key Key)[] rebound, string expected)
    {
        // The outcome is checked for each key, so a refused rebinding fails here and not as a
        // puzzling difference in text. The first case has an empty array and tests the defaults.
        foreach (var (action, key) in rebound)
        {
            Assert.Equal(RebindOutcome.Bound, Bindings.TryRebind(action, key, out _));
        }

        Assert.True(expected == KeyNames.Of(Bindings, InputBindings.Hops), $"{why}: {KeyNames.Of(Bindings, InputBindings.Hops)}");
    }

    /// <summary>
    /// Each row holds the language, the hop line before and after rebinding, then the confirm line
    /// before and after. The rebound confirm line names X alone, because a rebinding replaces both
    /// Enter and Space.
    /// </summary>
    public static readonly TheoryData<string, string, string, string, string> Languages = new()
    {
        {
            GameLanguage.ENGLISH,
            "Swipe or press ↑ ← ↓ → / W A S D to hop", "Swipe or press I, ← / A, ↓ / S, → / D to hop",
            "Click or press Enter / Space to go on", "Click or press X to go on"
        },
        {
            GameLanguage.CZECH,
            "Skákej tahem nebo klávesami ↑ ← ↓ → / W A S D", "Skákej tahem nebo klávesami I, ← / A, ↓ / S, → / D",
            "Pokračuj kliknutím nebo klávesou Enter / Mezerník", "Pokračuj kliknutím nebo klávesou X"
        },
        {
            GameLanguage.SLOVAK,
            "Skáč potiahnutím alebo klávesmi ↑ ← ↓ → / W A S D", "Skáč potiahnutím alebo klávesmi I, ← / A, ↓ / S, → / D",
            "Pokračuj kliknutím alebo klávesom Enter / Medzerník", "Pokračuj kliknutím alebo klávesom X"
        },
    };

    /// <summary>The swipe hint of the tutorial boards and the line under an introduction, on screen while the keys change.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void TheSwipeHintAndTheIntroductionsLineFollowEveryRebindingAndTheReset(string language, string hops, string hopsRebound, string confirm, string confirmRebound)
    {
        GameLanguage.Set(language);
        game.Hud.ShowControlsHelp();
        game.Intro.ShowFrog();
        // Both Text components are kept for the whole test. Neither screen is shown again after a
        // rebinding, so only an update of these same components can satisfy the later assertions.
        var swipe = game.Hud.controlsHelp!.Find("Pill/Label")!.GetComponent<Text>()!;
        var intro = game.Intro.frog!.Node.Find(IntroScreen.STAGE_NODE_NAME + "/Hint")!.GetComponent<Text>()!;
        Assert.Equal((hops, confirm), (swipe.Value, intro.Value));

        // The outcomes are ignored here, since a refused rebinding would leave the default keys in
        // the text and fail the comparison below.
        Bindings.TryRebind(KeyBindings.UP, Key.I, out _);
        Bindings.TryRebind(KeyBindings.SUBMIT, Key.X, out _);
        Assert.Equal((hopsRebound, confirmRebound), (swipe.Value, intro.Value));

        Bindings.ResetToDefaults();
        Assert.Equal((hops, confirm), (swipe.Value, intro.Value));
    }

    [Fact]
    public void AChangeOfLanguageWritesTheBoundKeysInTheNewOne()
    {
        game.Intro.ShowFrog();
        var intro = game.Intro.frog!.Node.Find(IntroScreen.STAGE_NODE_NAME + "/Hint")!.GetComponent<Text>()!;
        // Space is already one of the two default keys of this action. Binding it again drops
        // Enter, so the expected line names one key only, and that name must change with the
        // language.
        Bindings.TryRebind(KeyBindings.SUBMIT, Key.Space, out _);

        GameLanguage.Set(GameLanguage.CZECH);

        Assert.Equal("Pokračuj kliknutím nebo klávesou Mezerník", intro.Value);
    }

    /// <summary>Texts no screen shows yet, checked the same way, so none of them names a default key once it is shown.</summary>
    [Theory]
    [InlineData("Controls_Hop", "Hop: I, ← / A, ↓ / S, → / D, the D-pad or stick, or drag with the mouse")]
    [InlineData("Controls_Choose", "Choose: X, or click")]
    [InlineData("Controls_Back", "Back: Q; pause: Esc / P")]
    [InlineData("Menu_PlayAgainHint", "Click or press X to play again")]
    public void TheControlsHelpLinesNameTheBoundKeys(string key, string expected)
    {
        Bindings.TryRebind(KeyBindings.UP, Key.I, out _);
        Bindings.TryRebind(KeyBindings.SUBMIT, Key.X, out _);
        Bindings.TryRebind(KeyBindings.CANCEL, Key.Q, out _);
        // One inner array for each place in the text where keys are written, in the order of the
        // text: Controls_Back names the cancel keys first, then the pause keys. The last arm
        // serves both Controls_Choose and Menu_PlayAgainHint.
        string[][] groups = key switch
        {
            "Controls_Hop" => [InputBindings.Hops],
            "Controls_Back" => [[KeyBindings.CANCEL], [KeyBindings.PAUSE]],
            _ => [[KeyBindings.SUBMIT]],
        };
        var help = game.Scene.Instantiate(new Template("Help", node => UiKit.KeysLabel(node, "Line", key, 24, groups)));
        var text = help.Find("Line")!.GetComponent<Text>()!;

        Assert.Equal(expected, text.Value);
    }
}
