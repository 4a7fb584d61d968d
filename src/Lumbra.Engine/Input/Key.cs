namespace Lumbra.Engine.Input;

/// <summary>The keys the game listens to; hosts translate their own key codes into these.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    Enter,
    KeypadEnter,
    Space,
    Escape,
    Backspace,
    Tab,
    F1,
    F3,
    F11,
    LeftAlt,
    RightAlt,
    P,
    V,
    T,
    F,
}
