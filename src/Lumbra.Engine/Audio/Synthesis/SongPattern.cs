namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A named stretch of one track's notes, in beats from its own start; sections place it, repeated.</summary>
internal sealed record SongPattern(double Beats, IReadOnlyList<SongNote> Notes);
