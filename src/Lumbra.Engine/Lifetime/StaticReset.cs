namespace Lumbra.Engine.Lifetime;

/// <summary>
/// The one registry of static state: each class that keeps state for the whole program registers how to
/// clear it, so a new launch in the same process (a test, the game reset) starts as a fresh program does.
/// Classes register from their static constructors, which may run on any thread (tests run in parallel),
/// so the registry is locked.
/// </summary>
public static class StaticReset
{
    private static readonly List<(string Owner, Action Reset)> Resets = [];
    private static readonly Lock Gate = new();

    public static IEnumerable<string> Owners
    {
        get
        {
            lock (Gate)
            {
                return [.. Resets.Select(r => r.Owner)];
            }
        }
    }

    /// <summary>Registers a reset once per owner; registering the same owner again replaces it.</summary>
    public static void Register(string owner, Action reset)
    {
        lock (Gate)
        {
            var index = Resets.FindIndex(r => r.Owner == owner);
            if (index >= 0)
            {
                Resets[index] = (owner, reset);
            }
            else
            {
                Resets.Add((owner, reset));
            }
        }
    }

    /// <summary>Runs every reset; one that makes another class register for the first time does not disturb the walk.</summary>
    public static void ResetAll()
    {
        (string Owner, Action Reset)[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }
        foreach (var (_, reset) in resets)
        {
            reset();
        }
    }
}
