using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>A named input button ("Cancel", say) clicks the button on the same object while it and its canvas are on.</summary>
public sealed class ButtonKey : Component
{
    /// <summary>Set by content: the input button's name.</summary>
    public string buttonName = "Cancel";

    private Button? button;
    private Canvas? canvas;

    protected override void Created()
    {
        button = Node.GetComponent<Button>();
        for (var n = Node; n != null && canvas == null; n = n.Parent)
        {
            canvas = n.GetComponent<Canvas>();
        }
    }

    protected override void Frame()
    {
        if (button is not { IsEnabled: true } || canvas is not { IsEnabled: true })
        {
            return;
        }
        if (InputHelper.GetButtonDown(buttonName))
        {
            Input.Consume(buttonName);
            button.RaiseClick();
        }
    }
}
