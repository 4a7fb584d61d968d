using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>Where keys, sticks and the D-pad go from a button; a button given as its own neighbour stops the move that way.</summary>
public static class KeyNeighbours
{
    public static void Set(KitButton button, KitButton up, KitButton right, KitButton down, KitButton left)
    {
        var n = button.Transitions.explicitNeighbours;
        n[(int)ENavigationDirection.Up] = up.Transitions;
        n[(int)ENavigationDirection.Right] = right.Transitions;
        n[(int)ENavigationDirection.Down] = down.Transitions;
        n[(int)ENavigationDirection.Left] = left.Transitions;
    }
}
