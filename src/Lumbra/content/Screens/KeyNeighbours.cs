using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>Where keys, sticks and the D-pad go from a button; a button given as its own neighbour stops the move that way.</summary>
public static class KeyNeighbours
{
    public static void Set(KitButton button, KitButton up, KitButton right, KitButton down, KitButton left) =>
        Of(up, right, down, left).CopyTo(button.Transitions.explicitNeighbours, 0);

    /// <summary>The neighbours in the order of <see cref="ENavigationDirection"/>.</summary>
    public static ButtonTransitions?[] Of(KitButton up, KitButton right, KitButton down, KitButton left)
    {
        var n = new ButtonTransitions?[4];
        n[(int)ENavigationDirection.Up] = up.Transitions;
        n[(int)ENavigationDirection.Right] = right.Transitions;
        n[(int)ENavigationDirection.Down] = down.Transitions;
        n[(int)ENavigationDirection.Left] = left.Transitions;
        return n;
    }
}
