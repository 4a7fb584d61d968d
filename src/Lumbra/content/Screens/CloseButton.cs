using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>A round close button on a panel's top-right corner, which Escape and the gamepad's back button press too.</summary>
public static class CloseButton
{
    public static KitButton Build(Node panel, Action onClose)
    {
        var close = UiKit.RoundButton(panel, "Close", "ui/icons/close").At(new(1, 1), new(-14, -14));
        close.OnClick(onClose);
        close.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        return close;
    }
}
