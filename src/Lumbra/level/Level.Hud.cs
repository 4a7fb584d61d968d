namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>The level at which the dog first comes into play and is introduced.</summary>
    public const int FROG_INTRO_LEVEL_INDEX = 4;

    /// <summary>The level at which the enemy first comes into play and is introduced.</summary>
    public const int ENEMY_INTRO_LEVEL_INDEX = 6;

    /// <summary>Raised whenever play starts or resumes: the in-game display shows itself.</summary>
    public event Action? OnPlay;

    /// <summary>Raised when a level has been set up, before its creatures are placed.</summary>
    public event Action? OnLevelStarted;

    /// <summary>Raised when a board has been prepared and the player born on its starting pad.</summary>
    public event Action? OnPoolPrepared;

    /// <summary>Raised when the stored score and gold are shown again without a fuss.</summary>
    public event Action? OnScoreSetSilently;

    /// <summary>Raised at the end of a run, lost or quit, after the boards are cleaned.</summary>
    public event Action? OnRunEnded;

    /// <summary>Raised with the run paused when the dog comes into play for the first time.</summary>
    public event Action? OnIntroduceFrog;

    /// <summary>Raised with the run paused when the enemy comes into play for the first time.</summary>
    public event Action? OnIntroduceEnemy;

    /// <summary>The run only pauses for an introduction that a screen will show and close.</summary>
    private bool HasIntroductions => OnIntroduceFrog != null || OnIntroduceEnemy != null;

    /// <summary>
    /// At the dog's and the enemy's first level, tutorial board included, unless the board follows the
    /// tutorial that showed them already: the run pauses and the introduction is shown; closing it calls
    /// <see cref="Play"/>. A run started on such a level by the debug starting level is not playing yet
    /// and gets none, so it never shows a screen over a run that goes on behind it.
    /// </summary>
    private void IntroduceNewcomer()
    {
        if (!InRun || afterTutorial || !HasIntroductions)
        {
            return;
        }
        if (LevelIndex == FROG_INTRO_LEVEL_INDEX)
        {
            Pause();
            OnIntroduceFrog?.Invoke();
        }
        else if (LevelIndex == ENEMY_INTRO_LEVEL_INDEX)
        {
            Pause();
            OnIntroduceEnemy?.Invoke();
        }
    }
}
