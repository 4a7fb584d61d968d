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
    int ErrorsLogged)
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static RunReport From(Scene scene, FrameStats stats) => new(
        stats.Frames,
        Math.Round(scene.Time.TimeAsDouble, 4),
        Math.Round(stats.MeanSeconds * 1e6, 2),
        Math.Round(stats.WorstSeconds * 1e6, 2),
        Math.Round(stats.BytesPerFrame, 1),
        scene.ExceptionCount,
        scene.Log.ErrorCount);

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + "\n");
}
