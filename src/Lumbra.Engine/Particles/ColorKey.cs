using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Particles;

/// <summary>A colour of a gradient at a normalised time in [0, 1].</summary>
public readonly record struct ColorKey(float Time, Color Color);
