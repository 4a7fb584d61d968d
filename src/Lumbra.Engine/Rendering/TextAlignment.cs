/*
 * Lists the alignments for TextRenderer, which starts at Center, not the zero value.
 */
namespace Lumbra.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
