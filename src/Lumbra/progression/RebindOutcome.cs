namespace Lumbra.Progression;

public enum RebindOutcome
{
    /// <summary>The action now answers to the key alone.</summary>
    Bound,

    /// <summary>Another action has the key; nothing changed.</summary>
    Taken,

    /// <summary>The key belongs to the game itself (fullscreen, the developer keys, giving up a choice); nothing changed.</summary>
    Reserved,
}
