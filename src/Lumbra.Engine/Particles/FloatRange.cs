using Lumbra.Engine.Randomness;

namespace Lumbra.Engine.Particles;

/// <summary>A value picked uniformly between two bounds, both included; a single number is a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    public float Pick(GameRandom random) => random.Range(Min, Max);
}
