namespace Lumbra.Engine.UI;

/// <summary>
/// Walks neighbour to neighbour in one direction, passing over the ones that cannot take the selection
/// (hidden, disabled). It ends at an edge (no neighbour), back at its start, and when it comes back to
/// one it already passed, so a ring of hidden neighbours stops the move instead of spinning.
/// </summary>
public static class NavigationWalk
{
    public static T? Follow<T>(T start, Func<T, T?> next, Func<T, bool> canTake)
        where T : class
    {
        HashSet<T>? passed = null;
        for (var current = next(start); current != null && !ReferenceEquals(current, start); current = next(current))
        {
            if (canTake(current))
            {
                return current;
            }
            passed ??= new HashSet<T>(ReferenceEqualityComparer.Instance);
            if (!passed.Add(current))
            {
                return null;
            }
        }
        return null;
    }
}
