namespace Lumbra.Engine.UI;

/// <summary>A direction of key, remote or stick navigation; the values index a neighbour array.</summary>
public enum NavigationDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
