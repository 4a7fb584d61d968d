using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// The controls section of the settings: each action with its keys. Choosing one waits for the next key:
/// that key becomes the action's, unless another action has it or the game keeps it, which the line under
/// the list says; Escape (or the gamepad's back button) gives up. While it waits, no key moves the focus,
/// presses a button or closes the screen. Reset brings every default key back.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string HINT_KEY = "Keys_Hint";
    public const string PRESS_KEY = "Keys_PressKey";
    public const string TAKEN_KEY = "Keys_Taken";
    public const string RESERVED_KEY = "Keys_Reserved";
    public const string RESET_DONE_KEY = "Keys_ResetDone";

    /// <summary>Set by content: the player's keys.</summary>
    public KeyBindings? bindings;

    /// <summary>Set by content: the text showing each action's keys, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public Text[] keyTexts = [];

    /// <summary>Set by content: the line under the list.</summary>
    public Text? message;

    private EventSystem? events;
    private ButtonKey[]? screenKeys;
    private int waiting = -1;
    private string messageKey = HINT_KEY;
    private object?[] messageArgs = [];
    private bool subscribed;

    /// <summary>The action waiting for its key, or -1.</summary>
    public int Waiting => waiting;

    public void OnActionClick(int index)
    {
        if (bindings == null || index < 0 || index >= bindings.Actions.Count)
        {
            return;
        }
        waiting = index;
        events ??= Scene.FindComponent<EventSystem>();
        if (events != null)
        {
            events.SendNavigationEvents = false;
        }
        // The close button's Escape reads the keys before this page does.
        screenKeys ??= [.. Node.GetComponentsInChildren<ButtonKey>(includeInactive: true)];
        foreach (var key in screenKeys)
        {
            key.IsEnabled = false;
        }
        Say(PRESS_KEY, ActionName(index));
        Refresh();
    }

    public void OnResetClick()
    {
        StopWaiting();
        bindings?.ResetToDefaults();
        Say(RESET_DONE_KEY);
        Refresh();
    }

    public void Refresh()
    {
        if (bindings == null)
        {
            return;
        }
        for (var i = 0; i < keyTexts.Length && i < bindings.Actions.Count; i++)
        {
            keyTexts[i].Value = i == waiting ? "…" : KeyNames.Of(bindings.KeysOf(bindings.Actions[i].Name));
        }
        if (message != null)
        {
            message.Value = Texts.Format(messageKey, messageArgs);
        }
    }

    protected override void Created()
    {
        Texts.OnLanguageChange += OnLanguageChange;
        subscribed = true;
    }

    protected override void Enabled()
    {
        Say(HINT_KEY);
        Refresh();
    }

    protected override void Disabled() => StopWaiting();

    protected override void Destroyed()
    {
        if (subscribed)
        {
            Texts.OnLanguageChange -= OnLanguageChange;
        }
    }

    /// <summary>
    /// Runs before the screen's buttons read the keys (it sits on the screen before their manager; the
    /// screen's key buttons are off while it waits), so the key it takes reaches nothing else.
    /// </summary>
    protected override void Frame()
    {
        if (waiting < 0 || bindings == null)
        {
            return;
        }
        var key = Input.FirstKeyDown();
        if (key == Key.Escape || (key == Key.None && Input.GetButtonDown(KeyBindings.CANCEL)))
        {
            StopWaiting();
            Say(HINT_KEY);
        }
        else if (key != Key.None)
        {
            Choose(key);
        }
        TakeEveryPress();
        Refresh();
    }

    private void Choose(Key key)
    {
        var action = bindings!.Actions[waiting];
        switch (bindings.TryRebind(action.Name, key, out var holder))
        {
            case RebindOutcome.Bound:
                StopWaiting();
                Say(HINT_KEY);
                break;
            case RebindOutcome.Taken:
                Say(TAKEN_KEY, KeyNames.Of(key), Texts.Get(holder!.TextKey));
                break;
            default:
                Say(RESERVED_KEY, KeyNames.Of(key));
                break;
        }
    }

    private void TakeEveryPress()
    {
        foreach (var action in bindings!.Actions)
        {
            Input.Consume(action.Name);
        }
        Input.Consume("Horizontal");
        Input.Consume("Vertical");
    }

    private void StopWaiting()
    {
        if (waiting < 0)
        {
            return;
        }
        waiting = -1;
        if (events != null)
        {
            events.SendNavigationEvents = true;
        }
        foreach (var key in screenKeys ?? [])
        {
            key.IsEnabled = true;
        }
    }

    private string ActionName(int index) => Texts.Get(bindings!.Actions[index].TextKey);

    private void Say(string key, params object?[] args)
    {
        messageKey = key;
        messageArgs = args;
    }

    private void OnLanguageChange(string language) => Refresh();
}
