namespace Lumbra.Engine.Particles;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; living ones finish their lives.</summary>
    StopEmitting,

    /// <summary>No new particles, and the living ones are removed at once.</summary>
    StopEmittingAndClear,
}
