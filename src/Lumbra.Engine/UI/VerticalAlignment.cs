/*
 * Names where a block of lines sits in its box's height.
 */
namespace Lumbra.Engine.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
