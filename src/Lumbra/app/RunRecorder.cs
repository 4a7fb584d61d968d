using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.App;

/// <summary>What the runs of one launch came to, for the report: levels reached, the climb over time, scores and deaths.</summary>
public sealed class RunRecorder : Component
{
    /// <summary>Seconds of play, counted in frames as the soak counts them, that each entry of <see cref="LevelsByTenMinutes"/> covers.</summary>
    public const double WINDOW_SECONDS = 600;

    private const double SECONDS_PER_HOUR = 3600;

    private readonly List<int> levelsReached = [];
    private readonly List<int> levelsByTenMinutes = [];
    private int currentBest;
    private int windowBest = -1;
    private int lastIndex = -1;
    private IRunHost? run;

    // The level controller is built after the recorder, so the run is looked up when first needed.
    private IRunHost? Run => run ??= RunHostFinder.Find(Node);

    public IReadOnlyList<int> LevelsReached => levelsReached;

    /// <summary>For each whole ten minutes of play, the highest level index played in them, or -1 when no run was.</summary>
    public IReadOnlyList<int> LevelsByTenMinutes => levelsByTenMinutes;

    /// <summary>Levels won, counted on every run: each time a run's level index grows.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Levels won per hour of play so far; 0 before any time has passed.</summary>
    public double LevelsPerHour => Time.UnscaledTimeAsDouble > 0 ? LevelsWon * SECONDS_PER_HOUR / Time.UnscaledTimeAsDouble : 0;

    public int Runs { get; private set; }

    public int BestScore { get; private set; }

    public int Deaths { get; private set; }

    public int DeathsByBomb { get; private set; }

    public int EnemyCollisions { get; private set; }

    /// <summary>The highest level of the run still going, or -1 when none is.</summary>
    public int CurrentLevel => Run is { } level && level.IsPlaying() ? Math.Max(currentBest, level.LevelIndex) : -1;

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

    // Unscaled time: a paused run or the menu still counts as time the launch spent without climbing.
    protected override void Frame()
    {
        var playing = CurrentLevel;
        windowBest = Math.Max(windowBest, playing);
        if (Time.UnscaledTimeAsDouble >= (levelsByTenMinutes.Count + 1) * WINDOW_SECONDS)
        {
            levelsByTenMinutes.Add(windowBest);
            windowBest = playing;
        }
    }

    private void OnGameStart()
    {
        Runs++;
        currentBest = Run?.LevelIndex ?? 0;
        lastIndex = currentBest;
    }

    private void OnNextLevel()
    {
        var index = Run?.LevelIndex ?? 0;
        if (index > lastIndex)
        {
            LevelsWon += index - lastIndex;
        }
        lastIndex = index;
        currentBest = Math.Max(currentBest, index);
    }

    private void OnGameStop()
    {
        levelsReached.Add(Math.Max(currentBest, Run?.LevelIndex ?? 0));
        BestScore = Math.Max(BestScore, Player.Score);
    }

    private void OnDeath() => Deaths++;

    private void OnDeathByBomb() => DeathsByBomb++;

    private void OnEnemyCollision() => EnemyCollisions++;
}
