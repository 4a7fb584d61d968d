using System.Text.Json;
using Lumbra.Engine.Hosting;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.App;

/// <summary>The JSON summary written at exit with --report.</summary>
public sealed record RunReport(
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
    int BestScore,
    int Deaths,
    int DeathsByBomb,
    int EnemyCollisions)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static RunReport From(Scene scene, FrameStats stats, RunRecorder runs) => new(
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
        Math.Max(runs.BestScore, Units.Player.Score),
        runs.Deaths,
        runs.DeathsByBomb,
        runs.EnemyCollisions);

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + "\n");
}
