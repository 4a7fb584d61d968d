namespace Lumbra.Engine.Input;

/// <summary>The keys and gamepad buttons that feed one named button.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, GamepadButton[] GamepadButtons);
