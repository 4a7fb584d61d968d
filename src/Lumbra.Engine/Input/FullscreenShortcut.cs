namespace Lumbra.Engine.Input;

/// <summary>
/// F11 and Alt+Enter belong to the window: each press toggles fullscreen once. The Enter of Alt+Enter is
/// taken out of the raw input until it is let go, even after Alt is, so it never also reads as "Submit".
/// </summary>
public sealed class FullscreenShortcut
{
    private bool f11Before;
    private bool enterBefore;
    private bool holdingChordEnter;

    /// <summary>Filters this frame's raw input; true when fullscreen is to be toggled now.</summary>
    public bool Apply(RawInput raw)
    {
        var keys = raw.KeysHeld;
        var f11 = keys.Contains(Key.F11);
        var enter = keys.Contains(Key.Enter) || keys.Contains(Key.KeypadEnter);
        var alt = keys.Contains(Key.LeftAlt) || keys.Contains(Key.RightAlt);
        var toggle = f11 && !f11Before;
        if (enter && !enterBefore && alt)
        {
            holdingChordEnter = true;
            toggle = true;
        }
        if (!enter)
        {
            holdingChordEnter = false;
        }
        if (holdingChordEnter)
        {
            keys.Remove(Key.Enter);
            keys.Remove(Key.KeypadEnter);
        }
        f11Before = f11;
        enterBefore = enter;
        return toggle;
    }
}
