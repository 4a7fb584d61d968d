using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// A screen laid out twice, for wide windows and for tall ones: each piece added here takes its tall
/// placement while the window is taller than wide, and its own authored one otherwise. The pieces keep
/// their order, so key navigation reads the same either way.
/// </summary>
public sealed class OrientationLayout : Component
{
    private readonly List<(RectTransform Rect, Placement Wide, Placement Tall)> pieces = [];
    private bool? tall;

    /// <summary>Set by content, after the piece's wide placement is authored.</summary>
    public void Add(RectTransform rect, Placement tallPlacement) => pieces.Add((rect, Placement.Of(rect), tallPlacement));

    public bool IsTall => tall == true;

    protected override void Enabled() => Follow();

    protected override void Frame() => Follow();

    private void Follow()
    {
        var now = Platform.ScreenHeight > Platform.ScreenWidth;
        if (now == tall)
        {
            return;
        }
        tall = now;
        foreach (var (rect, wide, tallPlacement) in pieces)
        {
            (now ? tallPlacement : wide).ApplyTo(rect);
        }
    }
}
