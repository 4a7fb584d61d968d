namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>Raised when a pause opens the menu: the pause button, Escape, the app going to the background.</summary>
    public event Action? OnPauseToMenu;

    /// <summary>Pauses the run and has the menu shown over it.</summary>
    private void PauseIntoMenu()
    {
        Pause();
        if (playing)
        {
            OnPauseToMenu?.Invoke();
        }
    }
}
