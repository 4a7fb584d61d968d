using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>
/// A texture made at run time (a render target or a snapshot read back from one) in the node's rectangle.
/// <see cref="UvRect"/> picks the part shown, in fractions of the texture from its top-left corner.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
