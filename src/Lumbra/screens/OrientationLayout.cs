using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// A screen laid out twice, for wide windows and for tall ones: each piece added here takes its tall
/// placement while the window is taller than wide, and its own authored one otherwise. Buttons may have
/// a way for the keys in each layout; the buttons take theirs once, when they are first shown, so a
/// screen opened first in a tall window keeps the tall ways.
/// </summary>
public sealed class OrientationLayout : Component
{
    private readonly List<(RectTransform Rect, Placement Wide, Placement Tall)> pieces = [];
    private readonly List<(ButtonTransitions Button, ButtonTransitions?[] Wide, ButtonTransitions?[] Tall)> routes = [];
    private bool? tall;
    private bool routed;

    /// <summary>Set by content, after the piece's wide placement is authored; a piece added in a tall window takes its tall placement at once.</summary>
    public void Add(RectTransform rect, Placement tallPlacement)
    {
        pieces.Add((rect, Placement.Of(rect), tallPlacement));
        if (tall == true)
        {
            tallPlacement.ApplyTo(rect);
        }
    }

    /// <summary>Set by content: the button's neighbours in each direction, in the wide layout and in the tall one.</summary>
    public void AddRoutes(ButtonTransitions button, ButtonTransitions?[] wide, ButtonTransitions?[] tallRoutes) => routes.Add((button, wide, tallRoutes));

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
        if (routed)
        {
            return;
        }
        // Before the buttons under this node are first switched on, which is when they read their neighbours.
        routed = true;
        foreach (var (button, wide, tallRoutes) in routes)
        {
            (now ? tallRoutes : wide).CopyTo(button.explicitNeighbours, 0);
        }
    }
}
