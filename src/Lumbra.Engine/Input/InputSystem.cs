using System.Numerics;
using Lumbra.Engine.Platform;

namespace Lumbra.Engine.Input;

/// <summary>
/// The game's view of input: named buttons (down, held, up this frame), named axes, the pointer and
/// the connected gamepads, computed once a frame from the host's raw input. A reader that acts on a
/// press takes it with <see cref="UseButtonDown"/> or <see cref="Consume"/>, so later readers of the same
/// frame (the screen shown in place of a closing one) see none.
/// </summary>
public sealed class InputSystem(IPlatform platform)
{
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    private readonly HashSet<Key> keysBefore = [];
    private readonly HashSet<Key> keysNow = [];
    private readonly List<string> gamepads = [];
    private readonly HashSet<Key> pressedByCode = [];
    private readonly HashSet<string> consumed = new(StringComparer.Ordinal);
    private readonly HashSet<GamepadButton> heldPadButtons = [];
    private bool pointerBefore;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public IReadOnlyList<string> Gamepads => gamepads;

    /// <summary>Centimetres on the screen as pixels, through the screen's density.</summary>
    public float CentimetersToPixels(float centimeters) => centimeters * platform.Dpi / 2.54f;

    /// <summary>Binds a named button, or rebinds it keeping whether it was held, so a rebinding never reads as a press.</summary>
    public void Bind(ButtonBinding binding)
    {
        var state = new ButtonState(binding);
        if (buttons.TryGetValue(binding.Name, out var before))
        {
            (state.Held, state.HeldBefore) = (before.Held, before.HeldBefore);
        }
        buttons[binding.Name] = state;
    }

    /// <summary>The keys that feed a named button; none for a name not bound.</summary>
    public IReadOnlyList<Key> KeysOf(string name) => buttons.TryGetValue(name, out var b) ? b.Binding.Keys : [];

    public void Bind(AxisBinding binding) => axes[binding.Name] = new AxisState(binding);

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    /// <summary>Pressed this frame and not yet taken by an earlier reader.</summary>
    public bool GetButtonDown(string name) =>
        buttons.TryGetValue(name, out var b) && b.Held && !b.HeldBefore && !consumed.Contains(name);

    /// <summary>Released this frame and not yet taken by an earlier reader.</summary>
    public bool GetButtonUp(string name) =>
        buttons.TryGetValue(name, out var b) && !b.Held && b.HeldBefore && !consumed.Contains(name);

    /// <summary>Reads a press and takes it: true for the first reader of the frame only.</summary>
    public bool UseButtonDown(string name)
    {
        if (!GetButtonDown(name))
        {
            return false;
        }
        consumed.Add(name);
        return true;
    }

    /// <summary>Reads a release and takes it: true for the first reader of the frame only.</summary>
    public bool UseButtonUp(string name)
    {
        if (!GetButtonUp(name))
        {
            return false;
        }
        consumed.Add(name);
        return true;
    }

    /// <summary>
    /// Takes this frame's press, release or axis step of a named button or axis from every later reader,
    /// together with the other buttons the same key or gamepad button pressed this frame: one press acts
    /// once even where two names share a key (Escape backs out of a screen and pauses a run).
    /// </summary>
    public void Consume(string name)
    {
        if (!consumed.Add(name) || !buttons.TryGetValue(name, out var taken) || !(taken.Held && !taken.HeldBefore))
        {
            return;
        }
        foreach (var (other, state) in buttons)
        {
            if (state != taken && state.Held && !state.HeldBefore && SharesHeldInput(taken.Binding, state.Binding))
            {
                consumed.Add(other);
            }
        }
    }

    public bool IsConsumed(string name) => consumed.Contains(name);

    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value : 0f;

    /// <summary>The axis value of the frame before, for readers that combine axes into their own steps.</summary>
    public float GetAxisBefore(string name) => axes.TryGetValue(name, out var a) ? a.ValueBefore : 0f;

    /// <summary>
    /// -1 or 1 in the frame a push reaches the end of the axis (its value taken toward zero as a whole
    /// number), 0 while it is held there and after a reader took it: one step per push. Every reader of a
    /// frame sees the same step, however many read it before.
    /// </summary>
    public int GetAxisStep(string name) =>
        axes.TryGetValue(name, out var a) && !consumed.Contains(name) ? a.Step : 0;

    public bool GetKeyDown(Key key) => keysNow.Contains(key) && !keysBefore.Contains(key);

    public bool GetKey(Key key) => keysNow.Contains(key);

    /// <summary>
    /// Holds a key during the next frame only, as if it were pressed and released: how a player made of
    /// code (the autoplayer, a demo) presses keys through the same path as a person.
    /// </summary>
    public void Press(Key key) => pressedByCode.Add(key);

    /// <summary>Presses the first key bound to a named button, as <see cref="Press"/> does, whatever keys the player chose.</summary>
    public void PressButton(string name)
    {
        if (KeysOf(name) is [var key, ..])
        {
            Press(key);
        }
    }

    /// <summary>A key that went down this frame, or <see cref="Key.None"/>: what a key-binding screen waits for.</summary>
    public Key FirstKeyDown()
    {
        foreach (var key in keysNow)
        {
            if (!keysBefore.Contains(key))
            {
                return key;
            }
        }
        return Key.None;
    }

    public void Update(RawInput raw, float unscaledDelta)
    {
        // Copied key by key: a set taken as a sequence would box its enumerator every frame.
        keysBefore.Clear();
        AddAll(keysBefore, keysNow);
        keysNow.Clear();
        AddAll(keysNow, raw.KeysHeld);
        AddAll(keysNow, pressedByCode);
        foreach (var state in buttons.Values)
        {
            state.HeldBefore = state.Held;
            state.Held = AnyHeld(state.Binding.Keys) || AnyHeld(state.Binding.GamepadButtons, raw);
        }
        pressedByCode.Clear();
        consumed.Clear();
        heldPadButtons.Clear();
        foreach (var button in raw.GamepadButtonsHeld)
        {
            heldPadButtons.Add(button);
        }
        foreach (var state in axes.Values)
        {
            state.Update(raw, unscaledDelta);
        }
        gamepads.Clear();
        gamepads.AddRange(raw.Gamepads);
        PointerPosition = raw.PointerPosition;
        PointerHeld = raw.PointerHeld;
        PointerDown = PointerHeld && !pointerBefore;
        PointerUp = !PointerHeld && pointerBefore;
        pointerBefore = PointerHeld;
    }

    private bool SharesHeldInput(ButtonBinding a, ButtonBinding b)
    {
        foreach (var key in a.Keys)
        {
            if (keysNow.Contains(key) && Array.IndexOf(b.Keys, key) >= 0)
            {
                return true;
            }
        }
        foreach (var button in a.GamepadButtons)
        {
            if (heldPadButtons.Contains(button) && Array.IndexOf(b.GamepadButtons, button) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static void AddAll(HashSet<Key> into, HashSet<Key> keys)
    {
        foreach (var key in keys)
        {
            into.Add(key);
        }
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (keysNow.Contains(key))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyHeld(Key[] keys, RawInput raw)
    {
        foreach (var key in keys)
        {
            if (raw.KeysHeld.Contains(key))
            {
                return true;
            }
        }
        return false;
    }

    private static bool AnyHeld(GamepadButton[] gamepadButtons, RawInput raw)
    {
        foreach (var button in gamepadButtons)
        {
            if (raw.GamepadButtonsHeld.Contains(button))
            {
                return true;
            }
        }
        return false;
    }

    private sealed class ButtonState(ButtonBinding binding)
    {
        public ButtonBinding Binding { get; } = binding;

        public bool Held { get; set; }

        public bool HeldBefore { get; set; }
    }

    private sealed class AxisState(AxisBinding binding)
    {
        private float keyValue;

        public float Value { get; private set; }

        public float ValueBefore { get; private set; }

        public int Step { get; private set; }

        public void Update(RawInput raw, float delta)
        {
            ValueBefore = Value;
            var target = (Pressed(binding.PositiveKeys, binding.PositiveButtons, raw) ? 1f : 0f) - (Pressed(binding.NegativeKeys, binding.NegativeButtons, raw) ? 1f : 0f);
            if (target == 0)
            {
                keyValue = MoveTowards(keyValue, 0, binding.Gravity * delta);
            }
            else
            {
                // Pressing the other way starts from the centre instead of sliding back through it.
                if (MathF.Sign(keyValue) == -target)
                {
                    keyValue = 0;
                }
                keyValue = MoveTowards(keyValue, target, binding.Sensitivity * delta);
            }
            var stick = 0f;
            if (binding.Stick is { } axis)
            {
                stick = raw.GamepadAxes[(int)axis] * (binding.Invert ? -1f : 1f);
                stick = MathF.Abs(stick) < binding.DeadZone ? 0f
                    : MathF.Abs(stick) >= binding.FullDeflection ? MathF.Sign(stick)
                    : Math.Clamp(stick, -1f, 1f);
            }
            Value = MathF.Abs(stick) > MathF.Abs(keyValue) ? stick : keyValue;
            var whole = (int)Value;
            Step = whole != 0 && whole != (int)ValueBefore ? whole : 0;
        }

        private static bool Pressed(Key[] keys, GamepadButton[]? buttons, RawInput raw) =>
            AnyHeld(keys, raw) || (buttons != null && AnyHeld(buttons, raw));

        private static float MoveTowards(float from, float to, float step) =>
            MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
    }
}
