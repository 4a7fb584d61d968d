namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>Raised and emptied at every level start, first: the tear-down of the special level just left.</summary>
    public static event Action? OnSpecialLevelEnd;

    /// <summary>Raised and emptied at every level start, right after <see cref="OnSpecialLevelEnd"/>.</summary>
    public static event Action? OnLevelInit;

    public static event Action? OnNextLevel;

    public static event Action? OnGameStart;

    public static event Action? OnGameStop;

    /// <summary>Raised by <see cref="PauseToMenu"/> once the run is paused: the menu shows itself over it.</summary>
    public event Action? OnPauseToMenu;

    /// <summary>Runs the one-shot handlers once each, in this order, and empties them.</summary>
    private static void RaiseLevelStartEvents()
    {
        OnSpecialLevelEnd?.Invoke();
        OnSpecialLevelEnd = null;
        OnLevelInit?.Invoke();
        OnLevelInit = null;
    }

    /// <summary>
    /// At the end of a run: the special level under way is torn down now, so the next run's first board is
    /// built under the ordinary rules, and the set-up of a board that never started is dropped.
    /// </summary>
    private static void EndSpecialLevel()
    {
        OnLevelInit = null;
        OnSpecialLevelEnd?.Invoke();
        OnSpecialLevelEnd = null;
    }

    private static void ClearEvents()
    {
        OnSpecialLevelEnd = null;
        OnLevelInit = null;
        OnNextLevel = null;
        OnGameStart = null;
        OnGameStop = null;
    }
}
