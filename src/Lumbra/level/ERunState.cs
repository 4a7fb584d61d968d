namespace Lumbra.Levels;

/// <summary>Where a run stands; <see cref="Level"/> owns it and announces every change.</summary>
public enum ERunState
{
    /// <summary>No run: at start-up and after a run was quit.</summary>
    Idle = 0,

    /// <summary>A run plays and nothing holds it back.</summary>
    Playing = 1,

    /// <summary>The player died and waits for the rebirth, or for the continue offer.</summary>
    Reborning = 2,

    /// <summary>The flower was taken; the next board is about to be built.</summary>
    Victory = 3,

    /// <summary>The view glides onto the next board.</summary>
    Switching = 4,

    /// <summary>Held by the menu or an introduction; game time stands still.</summary>
    Paused = 5,

    /// <summary>Held while the continue offer decides; game time stands still.</summary>
    ContinueOffer = 6,

    /// <summary>Held by the debug key; game time stands still.</summary>
    Frozen = 7,

    /// <summary>The run was lost: no life was left.</summary>
    Over = 8,
}
