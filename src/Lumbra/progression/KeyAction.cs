using Lumbra.Engine.Input;

namespace Lumbra.Progression;

/// <summary>One action a player may bind keys to: the named input button it feeds, its name's text key, its default keys and its fixed gamepad buttons.</summary>
public sealed record KeyAction(string Name, string TextKey, Key[] DefaultKeys, GamepadButton[] GamepadButtons);
