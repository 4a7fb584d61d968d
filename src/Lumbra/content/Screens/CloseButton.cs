using Lumbra.Engine.SceneGraph;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>A round close button on the top-right corner of a panel, which Escape and the gamepad's back button press too.</summary>
public static class CloseButton
{
    public static KitButton Build(Node panel, Action onClose)
    {
        var close = UiKit.RoundButton(panel, "Close", "ui/icons/close");
        // Its middle just inside the corner, so it sits on the rim, clear of the panel's buttons.
        close.Rect.Place(new(1, 1), new(0.5f, 0.5f), new(-20, -20), close.Rect.SizeDelta);
        close.OnClick(onClose);
        close.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        return close;
    }
}
