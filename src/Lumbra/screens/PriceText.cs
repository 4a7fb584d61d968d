using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>A price in gold, written as the current language writes it and read again when the language changes.</summary>
public sealed class PriceText : Component
{
    /// <summary>Set by content.</summary>
    public int price;

    private Text? text;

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
        if (text != null)
        {
            text.Value = Texts.Plural("Menu_NGolds", price);
        }
    }
}
