namespace Lumbra.Engine.Particles;

/// <summary>A number of particles emitted at once, at a time (seconds) into every cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
