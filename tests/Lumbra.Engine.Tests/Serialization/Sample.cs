namespace Lumbra.Engine.Tests.Serialization;

/// <summary>A plain record mixing fields and properties, as the game's records do.</summary>
public sealed class Sample
{
    public int points = 5;

    public string Name { get; set; } = "nobody";

    public long time;

    public SampleKind Kind { get; set; } = SampleKind.Silver;

    public float ratio = 0.5f;

    public int[] levels = [];
}
