namespace Lumbra.Screens;

/// <summary>A direction of key, remote or stick navigation; the value indexes a button's neighbours.</summary>
public enum ENavigationDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
