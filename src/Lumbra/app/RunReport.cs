/*
 * Turns the state of a launch into one JSON object: From takes the figures from the scene, frame
 * statistics, run recorder and static player totals, then Write serializes them. The level lists
 * are the recorder's own, not copies, so levels added between the two calls would show up beside
 * older counts.
 */
using System.Text.Json;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;

namespace Lumbra.App;

/// <summary>The JSON summary written at exit with --report.</summary>
public sealed record RunReport(
    int Seed,
    int Frames,
    double GameTime,
    double MeanFrameMicroseconds,
    double WorstFrameMicroseconds,
    double BytesAllocatedPerFrame,
    int Exceptions,
    int ErrorsLogged,
    int Runs,
    IReadOnlyList<int> LevelsReached,
    int CurrentLevel,
    double LevelsPerHour,
    IReadOnlyList<int> LevelsByTenMinutes,
    int BestScore,
    int Gold,
    int Deaths,
    int DeathsByBomb,
    int EnemyCollisions,
    int? InvariantFailures,
    IReadOnlyList<string>? FirstInvariantFailures,
    int? MaxSceneNodes)
{
    /// <summary>
    /// Camel case sets the keys a reader of the report sees: GameTime becomes "gameTime".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// Arguments go by position, so keep them in the record's order; swapped ints still compile.
    /// The recorder updates BestScore only when a run stops, hence the Max with the current score.
    /// Without a checker the last three are null, not 0.
    /// </summary>
    public static RunReport From(Scene scene, FrameStats stats, int seed, RunRecorder runs, InvariantChecker? checks) => new(
        seed,
        stats.Frames,
        Math.Round(scene.Time.TimeAsDouble, 4),
        Math.Round(stats.MeanSeconds * 1e6, 2),
        Math.Round(stats.WorstSeconds * 1e6, 2),
        Math.Round(stats.BytesPerFrame, 1),
        scene.ExceptionCount,
        scene.Log.ErrorCount,
        runs.Runs,
        runs.LevelsReached,
        runs.CurrentLevel,
        Math.Round(runs.LevelsPerHour, 1),
        runs.LevelsByTenMinutes,
        Math.Max(runs.BestScore, Units.Player.Score),
        Units.Player.Gold,
        runs.Deaths,
        runs.DeathsByBomb,
        runs.EnemyCollisions,
        checks?.FailureCount,
        checks?.Failures,
        checks?.MaxNodes);

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + "\n");
}
