using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>Greys a button's face and label while its button is switched off, so a disabled button reads as one.</summary>
public sealed class DisabledLook : Component
{
    /// <summary>Set by content.</summary>
    public Button? button;

    /// <summary>Set by content: the graphics greyed.</summary>
    public Graphic[] graphics = [];

    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 0.8f);

    private bool? shownEnabled;

    protected override void LateFrame()
    {
        var enabled = button is not { IsEnabled: false };
        if (enabled == shownEnabled)
        {
            return;
        }
        shownEnabled = enabled;
        foreach (var graphic in graphics)
        {
            graphic.Tint = enabled ? Color.White : disabledTint;
        }
    }
}
