using System.Numerics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Particles;

/// <summary>One living particle; position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Width in world units at birth; the drawn height follows the texture's shape.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Width now: the start size times the size over life.</summary>
    public float Size { get; internal set; }

    public Color StartColor { get; internal set; }

    /// <summary>Colour now: the start colour times the colour over life.</summary>
    public Color Color { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
