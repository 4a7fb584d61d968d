/*
 * Show places the ripple and switches its node on, then Frame grows and fades it by its own scale
 * until it passes the limit set by Show and the node goes off again.
 */
using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>The ripple a sinking Pond pad leaves: it grows and fades, then hides itself.</summary>
public sealed class Wave : Component, IWaveEffect
{
    /// <summary>Scale units per second.</summary>
    public float speed = 100;

    private Vector2 maxScale;
    private Renderer? selfRenderer;

    protected override void Created()
    {
        selfRenderer = Node.GetComponentInChildren<Renderer>(true);
        Node.SetActive(false);
    }

    public void Show(Vector3 position, Vector2 scale)
    {
        Transform.Position = position;
        // Growth runs from 15 to 100 times the given scale, so a larger ripple lasts longer: at
        // speed 100, scale 1 takes 0.85 s and scale 2 takes 1.7 s.
        maxScale = scale * 100;
        Transform.LocalScale = scale * 15;
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    protected override void Frame()
    {
        var scale = Transform.LocalScale + Vector2.One * (speed * Time.DeltaTime);
        Transform.LocalScale = scale;
        if (selfRenderer != null)
        {
            var color = selfRenderer.Color;
            // Opacity is the share of growth still left, by X alone: 0.85 at the start, 0 at the
            // limit.
            selfRenderer.Color = color with { A = Math.Clamp((maxScale.X - scale.X) / maxScale.X, 0, 1) };
        }
        if (scale.X > maxScale.X)
        {
            Hide();
        }
    }
}
