namespace Lumbra.Levels;

public sealed partial class Level
{
    private bool resultsShown;

    /// <summary>A screen shows the lost run's results: whatever starts the next run waits until the player has left it.</summary>
    public bool IsShowingResults => resultsShown && runState == ERunState.Over;

    /// <summary>Told by the results screen when it opens and when it is left.</summary>
    public void SetResultsShown(bool shown) => resultsShown = shown;
}
