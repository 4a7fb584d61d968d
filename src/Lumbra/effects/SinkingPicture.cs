using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// A drowned creature's last picture: it finishes the hop that took it into the water, then sinks,
/// darkens and fades. The creature itself is already gone from the board.
/// </summary>
public sealed class SinkingPicture : Component
{
    public const string SPRITE_NODE_NAME = "Sprite";

    /// <summary>Seconds the picture takes to sink out of sight.</summary>
    public float sinkTime = 0.5f;

    /// <summary>How far the picture goes down while it sinks, in the creature's units.</summary>
    public float depth = 14;

    /// <summary>The colour the picture darkens toward as it goes under.</summary>
    public Color sunkColor = Color.FromRgb(0x3A5A66);

    private SpriteRenderer? picture;
    private HopMotion? hop;
    private float delay;
    private float elapsed;
    private bool showing;

    public bool IsShowing => showing;

    protected override void Created()
    {
        picture = Node.GetComponentInChildren<SpriteRenderer>(true);
        hop = GetComponent<HopMotion>();
    }

    // A picture shown before its first frame came round keeps showing.
    protected override void FirstFrame()
    {
        if (!showing)
        {
            Hide();
        }
    }

    /// <summary>
    /// Shows <paramref name="sprite"/> resting at a world point at a world scale; with
    /// <paramref name="from"/>, the picture first hops there from that world point.
    /// </summary>
    public void Show(Sprite sprite, Vector3 at, Vector2 scale, Vector3? from)
    {
        Node.SetActive(true);
        Transform.Position = at;
        var parent = Node.Parent?.Transform.LossyScale ?? Vector2.One;
        Transform.LocalScale = new Vector2(parent.X != 0 ? scale.X / parent.X : scale.X, parent.Y != 0 ? scale.Y / parent.Y : scale.Y);
        if (picture != null)
        {
            picture.Sprite = sprite;
        }
        hop?.Stop();
        delay = 0;
        if (from is { } start && hop != null)
        {
            hop.Play(start);
            delay = hop.duration;
        }
        elapsed = 0;
        showing = true;
        Apply();
    }

    public void Hide()
    {
        hop?.Stop();
        Node.SetActive(false);
        showing = false;
    }

    protected override void Frame()
    {
        if (!showing)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= delay + sinkTime)
        {
            Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (picture == null)
        {
            return;
        }
        var t = sinkTime > 0 ? Math.Clamp((elapsed - delay) / sinkTime, 0, 1) : 1;
        // Slow at first, as the water takes the weight, then quickly under.
        var under = t * t * (3 - 2 * t);
        picture.Transform.LocalPosition = new Vector3(0, -depth * under, 0);
        picture.Transform.LocalScale = new Vector2(1 - 0.15f * under, 1 - 0.45f * under);
        // The picture stays clear while it starts down and fades as it goes under.
        picture.Color = Color.Lerp(Color.White, sunkColor, under).WithAlpha(1 - t * t);
    }
}
