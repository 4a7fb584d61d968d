using Lumbra.Screens;

namespace Lumbra.Tests.Screens;

/// <summary>A screen that counts how often it fills itself in, as the game's screens do in their <see cref="Show"/>.</summary>
internal sealed class KitTestScreen : BaseUI
{
    public bool hideOnAwake;

    public int Fills { get; private set; }

    public override bool CanHideOnAwake() => hideOnAwake;

    public override void Show(bool selectDefaultButton)
    {
        Fills++;
        base.Show(selectDefaultButton);
    }
}
