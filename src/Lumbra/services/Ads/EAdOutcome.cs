namespace Lumbra.Services;

/// <summary>How the local video ends.</summary>
public enum EAdOutcome
{
    /// <summary>The video plays to its end and rewards, unless the player skips it.</summary>
    Watch = 0,

    /// <summary>The viewer skips the video a moment after it opens: it closes without a reward.</summary>
    Skip = 1,

    /// <summary>Showing fails with the outcome's code.</summary>
    Fail = 2,

    /// <summary>No video ever becomes available.</summary>
    None = 3,
}
