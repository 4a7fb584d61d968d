namespace Lumbra.Engine.UI;

public enum NavigationMode
{
    /// <summary>Keys and the stick never move to or from it.</summary>
    None,

    /// <summary>The neighbour set for a direction, else the nearest selectable that way.</summary>
    Automatic,

    /// <summary>Only the neighbours set; an empty direction goes nowhere.</summary>
    Explicit,
}
