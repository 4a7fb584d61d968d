using Lumbra.Engine.SceneGraph;

namespace Lumbra.Screens;

/// <summary>A button of the settings screen that chooses one language, marked while that language is the game's.</summary>
public sealed class LanguageButton : Component
{
    /// <summary>Set by content: "en", "cs" or "sk".</summary>
    public string code = "";

    /// <summary>Set by content: shown on the button of the current language.</summary>
    public Node? currentMarker;

    public void UpdateMarker(string current) => currentMarker?.SetActive(code == current);
}
