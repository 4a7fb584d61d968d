using Lumbra.Engine.Lifetime;

namespace Lumbra.Screens;

/// <summary>
/// The safe-area debug setting as the screens read it. The debug tools set it; every visible screen
/// fits itself again when it changes.
/// </summary>
public static class SafeAreaSetting
{
    private static ESafeArea mode;

    static SafeAreaSetting() => StaticReset.Register(nameof(SafeAreaSetting), () =>
    {
        mode = ESafeArea.Autodetect;
        OnChange = null;
    });

    public static event Action? OnChange;

    public static ESafeArea Mode
    {
        get => mode;
        set
        {
            if (mode == value)
            {
                return;
            }
            mode = value;
            OnChange?.Invoke();
        }
    }
}
