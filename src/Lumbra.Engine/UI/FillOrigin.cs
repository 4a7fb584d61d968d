namespace Lumbra.Engine.UI;

/// <summary>
/// Where a fill starts: the edge it grows from (Left or Right for a horizontal fill, Bottom or Top for a
/// vertical one), or the direction from the centre where a radial sweep begins.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
