/*
 * Tallies runs, deaths and collisions by listening to static events of Level, PlayerUnit and
 * EnemyUnit. A run counts when it starts, but its level and score are recorded only when it stops.
 * RunReport reads the totals and takes the level of an unfinished run from CurrentLevel.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.App;

/// <summary>What the runs of one launch came to, for the report: levels reached, scores and deaths.</summary>
public sealed class RunRecorder : Component
{
    private readonly List<int> levelsReached = [];
    /// <summary>
    /// Highest level seen in the latest run; it keeps its value after a stop until the next start
    /// overwrites it.
    /// </summary>
    private int currentBest;

    public IReadOnlyList<int> LevelsReached => levelsReached;

    public int Runs { get; private set; }

    public int BestScore { get; private set; }

    public int Deaths { get; private set; }

    public int DeathsByBomb { get; private set; }

    public int EnemyCollisions { get; private set; }

    /// <summary>The highest level of the run still going, or -1 when none is.</summary>
    public int CurrentLevel => Level.Instance is { } level && level.IsPlaying() ? Math.Max(currentBest, level.LevelIndex) : -1;

    protected override void Created()
    {
        Level.OnGameStart += OnGameStart;
        Level.OnNextLevel += OnNextLevel;
        Level.OnGameStop += OnGameStop;
        PlayerUnit.OnDeath += OnDeath;
        PlayerUnit.OnDeathByBomb += OnDeathByBomb;
        EnemyUnit.OnPlayerCollision += OnEnemyCollision;
    }

    /// <summary>
    /// The events are static and would otherwise keep this recorder alive and counting after its
    /// scene is gone.
    /// </summary>
    protected override void Destroyed()
    {
        Level.OnGameStart -= OnGameStart;
        Level.OnNextLevel -= OnNextLevel;
        Level.OnGameStop -= OnGameStop;
        PlayerUnit.OnDeath -= OnDeath;
        PlayerUnit.OnDeathByBomb -= OnDeathByBomb;
        EnemyUnit.OnPlayerCollision -= OnEnemyCollision;
    }

    private void OnGameStart()
    {
        Runs++;
        currentBest = Level.Instance?.LevelIndex ?? 0;
    }

    private void OnNextLevel() => currentBest = Math.Max(currentBest, Level.Instance?.LevelIndex ?? 0);

    private void OnGameStop()
    {
        // With a best of 4 and no Level instance left, Math.Max(4, 0) still records 4.
        levelsReached.Add(Math.Max(currentBest, Level.Instance?.LevelIndex ?? 0));
        BestScore = Math.Max(BestScore, Player.Score);
    }

    private void OnDeath() => Deaths++;

    private void OnDeathByBomb() => DeathsByBomb++;

    private void OnEnemyCollision() => EnemyCollisions++;
}
