namespace Lumbra.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the node's space and move, turn and scale with it.</summary>
    Local,

    /// <summary>Particles are placed in the world when born and stay there when the node moves.</summary>
    World,
}
