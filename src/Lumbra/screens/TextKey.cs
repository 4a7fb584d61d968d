using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>A text that shows the text table's entry for its key in the current language, read again when the language changes.</summary>
public sealed class TextKey : Component
{
    /// <summary>Set by content: the key in the text table.</summary>
    public string key = "";

    private Text? text;

    public void SetKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    protected override void Created()
    {
        text = Node.GetComponent<Text>();
        Texts.OnLanguageChange += OnLanguageChange;
        Refresh();
    }

    protected override void Destroyed() => Texts.OnLanguageChange -= OnLanguageChange;

    private void OnLanguageChange(string language) => Refresh();

    private void Refresh()
    {
        if (text != null && key.Length > 0)
        {
            text.Value = Texts.Get(key);
        }
    }
}
