namespace Lumbra.Units;

/// <summary>What the run state asks of the level controller that owns the run.</summary>
public interface IPlayerHost
{
    /// <summary>The current board is a tutorial, where a death costs no life.</summary>
    bool TutorialLevel { get; }

    /// <summary>Shows the current score and gold again without animation.</summary>
    void UpdateScoreSilently();
}
