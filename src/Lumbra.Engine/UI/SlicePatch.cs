using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.UI;

/// <summary>One of a nine-slice's parts: where it comes from in the sprite (fractions, from the top-left) and where it goes (screen pixels).</summary>
public readonly record struct SlicePatch(Rect Source, Rect Destination);
