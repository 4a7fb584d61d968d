namespace Lumbra.Engine.Tests.Serialization;

/// <summary>A positional record with defaults, read through its constructor.</summary>
public sealed record SampleEntry(string Name, long Time, SampleKind Kind = SampleKind.Gold, int Points = 10);
