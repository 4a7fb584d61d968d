using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>A two-picture toggle: the image shows its own sprite while on and <see cref="offSprite"/> while off.</summary>
public sealed class ButtonSwitcher : Component
{
    /// <summary>Set by content.</summary>
    public Image? targetImage;

    /// <summary>Set by content.</summary>
    public Sprite? offSprite;

    private Sprite? onSprite;
    private bool on = true;

    public void SetOn(bool value)
    {
        on = value;
        if (targetImage != null)
        {
            targetImage.Sprite = on ? onSprite : offSprite;
        }
    }

    public bool IsOn() => on;

    public void Toggle() => SetOn(!on);

    protected override void Created() => onSprite = targetImage?.Sprite;
}
