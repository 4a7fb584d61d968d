using System.Numerics;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// The automatic neighbour of a button: the button of the same screen whose centre lies most nearly in
/// that direction and closest, hidden and disabled ones included, so that a walk can pass over them.
/// </summary>
internal static class ButtonNeighbours
{
    /// <summary>The buttons of the manager when there is one, else every button under the same screen.</summary>
    public static IReadOnlyList<ButtonTransitions> Candidates(ButtonTransitions from)
    {
        if (from.Manager is { } manager)
        {
            return [.. manager.managedButtons.OfType<ButtonTransitions>()];
        }
        var root = from.Node;
        for (var n = from.Node; n != null; n = n.Parent)
        {
            if (n.GetComponent<BaseUI>() != null || n.GetComponent<ScreenRoot>() != null)
            {
                root = n;
                break;
            }
        }
        return root.GetComponentsInChildren<ButtonTransitions>(includeInactive: true);
    }

    public static ButtonTransitions? Nearest(ButtonTransitions from, IReadOnlyList<ButtonTransitions> candidates, ENavigationDirection direction)
    {
        var rect = RectTransform.Of(from.Node).Rect;
        var axis = direction switch
        {
            ENavigationDirection.Up => Vector2.UnitY,
            ENavigationDirection.Down => -Vector2.UnitY,
            ENavigationDirection.Right => Vector2.UnitX,
            _ => -Vector2.UnitX,
        };
        var edge = rect.Center + axis * new Vector2(rect.Width / 2, rect.Height / 2);
        ButtonTransitions? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }
            var toward = RectTransform.Of(candidate.Node).Rect.Center - edge;
            var along = Vector2.Dot(axis, toward);
            if (along <= 0)
            {
                continue;
            }
            var score = along / toward.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }
}
