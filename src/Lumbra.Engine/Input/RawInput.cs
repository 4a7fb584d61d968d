using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>
/// What the devices say this frame, filled by the host (or by an input script headless) before the
/// scene steps. Stick values follow the screen: y is positive downward, as gamepads report it.
/// </summary>
public sealed class RawInput
{
    public const int MaxGamepads = 4;

    public HashSet<Key> KeysHeld { get; } = [];

    public HashSet<GamepadButton> GamepadButtonsHeld { get; } = [];

    public float[] GamepadAxes { get; } = new float[4];

    public List<string> Gamepads { get; } = [];

    /// <summary>Pointer position in screen pixels, from the top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Adds what a script holds to what the devices say: either source can press, the stronger stick wins.</summary>
    public void MergeFrom(RawInput other)
    {
        KeysHeld.UnionWith(other.KeysHeld);
        GamepadButtonsHeld.UnionWith(other.GamepadButtonsHeld);
        for (var i = 0; i < GamepadAxes.Length; i++)
        {
            if (MathF.Abs(other.GamepadAxes[i]) > MathF.Abs(GamepadAxes[i]))
            {
                GamepadAxes[i] = other.GamepadAxes[i];
            }
        }
        if (other.PointerHeld || other.PointerPosition != Vector2.Zero)
        {
            PointerPosition = other.PointerPosition;
            PointerHeld |= other.PointerHeld;
        }
    }

    public void Clear()
    {
        KeysHeld.Clear();
        GamepadButtonsHeld.Clear();
        Array.Clear(GamepadAxes);
        Gamepads.Clear();
        PointerHeld = false;
    }
}
