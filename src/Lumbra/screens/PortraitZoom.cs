using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// Enlarges its rectangle about its pivot on windows taller than the canvas's reference shape (4:3, or a
/// phone held upright), where the layout, fitted to the width, leaves height unused: by the ratio of the
/// two shapes, up to <see cref="maxZoom"/>.
/// </summary>
public sealed class PortraitZoom : Component
{
    /// <summary>Set by content: the largest enlargement, chosen so the rectangle still fits the canvas's width.</summary>
    public float maxZoom = 1.2f;

    private Vector2 baseScale;
    private Vector2 canvasSize;
    private Canvas? canvas;

    public float Zoom { get; private set; } = 1;

    protected override void Created()
    {
        baseScale = Transform.LocalScale;
        canvas = RectTransform.Of(Node).Canvas;
        Apply();
    }

    protected override void Frame() => Apply();

    private void Apply()
    {
        if (canvas == null)
        {
            return;
        }
        var size = canvas.Size;
        if (size == canvasSize || size.X <= 0)
        {
            return;
        }
        canvasSize = size;
        var reference = canvas.ReferenceResolution;
        Zoom = Math.Clamp(size.Y / size.X / (reference.Y / reference.X), 1f, maxZoom);
        Transform.LocalScale = baseScale * Zoom;
    }
}
