namespace Lumbra.Engine.Lifetime;

/// <summary>
/// The one registry of static state: each class that keeps state for the whole program registers how to
/// clear it, so a new launch in the same process (a test, the game reset) starts as a fresh program does.
/// </summary>
public static class StaticReset
{
    private static readonly List<(string Owner, Action Reset)> Resets = [];

    public static IEnumerable<string> Owners => Resets.Select(r => r.Owner);

    /// <summary>Registers a reset once per owner; registering the same owner again replaces it.</summary>
    public static void Register(string owner, Action reset)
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

    public static void ResetAll()
    {
        foreach (var (_, reset) in Resets)
        {
            reset();
        }
    }
}
