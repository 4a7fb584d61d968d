using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// A text from the text table that names keys: its placeholder {0} is filled with the keys now bound to the
/// first group of actions, {1} with the second's, and so on, written as the controls list writes them. It
/// is read again when the language changes or a key is rebound, so a help line never names a key the
/// player has given away.
/// </summary>
public sealed class KeysText : Component
{
    /// <summary>Set by content: the key in the text table.</summary>
    public string key = "";

    /// <summary>Set by content: the actions each placeholder names, one group per placeholder.</summary>
    public string[][] actions = [];

    /// <summary>Set by content: the player's keys.</summary>
    public KeyBindings? bindings;

    private Text? text;
    private KeyBindings? subscribedTo;

    protected override void Created()
    {
        text = Node.GetComponent<Text>();
        Texts.OnLanguageChange += OnLanguageChange;
        subscribedTo = bindings;
        if (subscribedTo != null)
        {
            subscribedTo.OnChange += Refresh;
        }
        Refresh();
    }

    protected override void Destroyed()
    {
        Texts.OnLanguageChange -= OnLanguageChange;
        if (subscribedTo != null)
        {
            subscribedTo.OnChange -= Refresh;
        }
    }

    private void OnLanguageChange(string language) => Refresh();

    private void Refresh()
    {
        if (text == null || key.Length == 0 || bindings == null)
        {
            return;
        }
        text.Value = Texts.Format(key, [.. actions.Select(group => (object?)KeyNames.Of(bindings, group))]);
    }
}
