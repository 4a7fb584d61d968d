namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>One layer of an instrument: a source, envelope and filter, tuned <see cref="Detune"/> semitones off the note.</summary>
public sealed record InstrumentLayer(SoundLayer Sound, double Detune);
