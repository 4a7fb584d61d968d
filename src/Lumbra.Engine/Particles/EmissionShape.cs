namespace Lumbra.Engine.Particles;

/// <summary>Where particles are born and which way they set off, in the system's own space.</summary>
public enum EmissionShape
{
    /// <summary>From the node's position, in any direction.</summary>
    Point,

    /// <summary>From anywhere in a disc of <see cref="ParticleSystem.Radius"/>, outwards from its centre.</summary>
    Circle,

    /// <summary>
    /// From a base line 2 × <see cref="ParticleSystem.Radius"/> wide across the node, upwards (local +y)
    /// within <see cref="ParticleSystem.ConeAngle"/> degrees either side.
    /// </summary>
    Cone,

    /// <summary>From anywhere in a rectangle of <see cref="ParticleSystem.BoxSize"/>, upwards within the cone angle.</summary>
    Box,
}
