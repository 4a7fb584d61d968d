/*
 * Checks the rules for rebinding keys and for reading stored bindings at launch. A test launches a
 * KeyBindings component in the SavedGame's scene, rebinds or plants stored text, and compares the
 * keys of an action in the component and in the scene's input. The two must agree, since the
 * scene's input is what the later tests read. Restart makes a new scene, so Launch has to follow
 * it before keys are read again.
 */
using Lumbra.Content;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

/// <summary>The player's keys: which rebindings are refused, and what a stored binding gives at the next launch.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KeyBindingsTests : IDisposable
{
    private readonly SavedGame game = new();

    /// <summary>
    /// Creates the component in the current scene, handing it the default actions while its node is
    /// built. Launching is enough to bring stored keys into the scene's input.
    /// </summary>
    private KeyBindings Launch()
    {
        var scene = game.Sync.Scene;
        return scene.Instantiate(new Template("KeyBindings", node => node.AddComponent<KeyBindings>().actions = InputBindings.Actions)).GetComponent<KeyBindings>()!;
    }

    /// <summary>
    /// The last column names the action that holds the key, for refusals as Taken only. W is
    /// already one of Up's own keys, so it is no conflict. P is refused to Submit because Pause has
    /// it, yet Cancel may share it.
    /// </summary>
    public static readonly TheoryData<string, Key, RebindOutcome, string?> Rebindings = new()
    {
        { KeyBindings.UP, Key.J, RebindOutcome.Bound, null },
        { KeyBindings.UP, Key.W, RebindOutcome.Bound, null },
        { KeyBindings.UP, Key.S, RebindOutcome.Taken, KeyBindings.DOWN },
        { KeyBindings.LEFT, Key.Space, RebindOutcome.Taken, KeyBindings.SUBMIT },
        { KeyBindings.SUBMIT, Key.P, RebindOutcome.Taken, KeyBindings.PAUSE },
        { KeyBindings.CANCEL, Key.P, RebindOutcome.Bound, null },
        { KeyBindings.PAUSE, Key.Backspace, RebindOutcome.Bound, null },
        { KeyBindings.PAUSE, Key.Escape, RebindOutcome.Reserved, null },
        { KeyBindings.RIGHT, Key.F11, RebindOutcome.Reserved, null },
        { KeyBindings.RIGHT, Key.LeftAlt, RebindOutcome.Reserved, null },
        { KeyBindings.DOWN, Key.V, RebindOutcome.Reserved, null },
    };

    [Theory]
    [MemberData(nameof(Rebindings))]
    public void AKeyIsRefusedWhenAnotherActionHasItOrTheGameKeepsIt_BackAndPauseMayShare(string action, Key key, RebindOutcome outcome, string? holder)
    {
        var bindings = Launch();
        // Copied, so that a change made in place to the list could not also change what it is
        // compared with.
        var before = bindings.KeysOf(action).ToArray();

        var result = bindings.TryRebind(action, key, out var taken);

        Assert.Equal(outcome, result);
        Assert.Equal(holder, taken?.Name);
        // A successful rebind replaces all the action's keys with the new one: Up with W ends as W
        // alone. A refusal leaves them as they were.
        Assert.Equal(outcome == RebindOutcome.Bound ? [key] : before, bindings.KeysOf(action));
        Assert.Equal(bindings.KeysOf(action), game.Sync.Scene.Input.KeysOf(action));
    }

    [Fact]
    public void RebindingsAreThereAtTheNextLaunchAndTheResetRemovesThem()
    {
        var bindings = Launch();
        bindings.TryRebind(KeyBindings.UP, Key.I, out _);
        bindings.TryRebind(KeyBindings.PAUSE, Key.Tab, out _);
        // No Save is called here, so TryRebind itself has to ask for one; Restart only flushes
        // what already waits.
        game.Restart();

        bindings = Launch();
        Assert.Equal([Key.I], game.Sync.Scene.Input.KeysOf(KeyBindings.UP));
        Assert.Equal([Key.Tab], game.Sync.Scene.Input.KeysOf(KeyBindings.PAUSE));
        // An action that was not rebound keeps both its default keys.
        Assert.Equal([Key.Left, Key.A], game.Sync.Scene.Input.KeysOf(KeyBindings.LEFT));

        bindings.ResetToDefaults();
        game.Restart();
        Launch();
        Assert.Equal([Key.Up, Key.W], game.Sync.Scene.Input.KeysOf(KeyBindings.UP));
        // The reset removes the entries instead of storing the defaults as bindings.
        Assert.DoesNotContain(game.OnDisk().Keys, k => k.StartsWith(PrefKey.KEYS_PREFIX, StringComparison.Ordinal));
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// "1" is a case of its own because plain enum parsing in .NET accepts digits as a value. S is
    /// refused as a default key of Down, F11 as one the game reserves.
    /// </summary>
    [Theory]
    [InlineData("Up", "Nope")]
    [InlineData("Up", "")]
    [InlineData("Up", "1")]
    [InlineData("Up", "S")]
    [InlineData("Left", "F11")]
    [InlineData("Pause", "Enter")]
    public void StoredKeysThatAreUnknownKeptOrSharedGiveEveryDefaultWithOneWarning(string action, string stored)
    {
        // A good binding beside the bad one: it must be dropped too, as one bad entry puts every
        // action back to its defaults.
        game.Store.SetString(PrefKey.KEYS_PREFIX + KeyBindings.RIGHT, "L");
        game.Store.SetString(PrefKey.KEYS_PREFIX + action, stored);

        Launch();

        Assert.Equal([Key.Right, Key.D], game.Sync.Scene.Input.KeysOf(KeyBindings.RIGHT));
        Assert.Equal(InputBindings.Actions.Single(a => a.Name == action).DefaultKeys, game.Sync.Scene.Input.KeysOf(action));
        Assert.Contains("Stored keys are not used", Assert.Single(game.Problems).Message);
    }

    public void Dispose() => game.Dispose();
}
