using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// Keeps a screen whole on a canvas smaller than its layout needs, as a large interface scale makes it:
/// the screen is laid out on at least <see cref="minimumSize"/> canvas units and drawn smaller, so it still
/// covers exactly the window. On a canvas that is large enough it simply fills it.
/// </summary>
public sealed class ScreenFit : Component
{
    /// <summary>Set by content: the smallest canvas, in units, on which nothing of the layout is cut off or overlaps.</summary>
    public Vector2 minimumSize = new(1280, 720);

    /// <summary>Set by content where a tall canvas needs another one (pieces that grow on tall windows); none uses <see cref="minimumSize"/>.</summary>
    public Vector2? tallMinimumSize;

    private Canvas? canvas;
    private Vector2 fittedTo;

    /// <summary>How much smaller than the canvas's units the screen is drawn: 1 when the canvas is large enough.</summary>
    public float Fit { get; private set; } = 1;

    protected override void Created()
    {
        canvas = RectTransform.Of(Node).Canvas;
        Apply();
    }

    protected override void Enabled() => Apply();

    protected override void Frame() => Apply();

    private void Apply()
    {
        if (canvas == null)
        {
            return;
        }
        var size = canvas.Size;
        if (size == fittedTo || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        fittedTo = size;
        var minimum = size.Y > size.X && tallMinimumSize is { } tall ? tall : minimumSize;
        Fit = MathF.Min(1, MathF.Min(size.X / minimum.X, size.Y / minimum.Y));
        // Only the size beyond the anchors and the scale: the anchors belong to the screen's safe area.
        var rect = RectTransform.Of(Node);
        var span = (rect.AnchorMax - rect.AnchorMin) * size;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = span / Fit - span;
        rect.Transform.LocalScale = new Vector2(Fit, Fit);
    }
}
