using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// The wait between a death and the rebirth, shown on the pad where the creature comes back: a ring of
/// ticks goes out one by one while the creature's ghost fills in, and the heart being spent shrinks away.
/// </summary>
public sealed class RebirthCountdown : Component
{
    /// <summary>Authored: the ticks of the ring, clockwise from the top.</summary>
    public SpriteRenderer[] ticks = [];

    /// <summary>Authored: the creature's pale picture in the middle.</summary>
    public SpriteRenderer? ghost;

    /// <summary>Authored, may be empty: the heart that is being spent.</summary>
    public SpriteRenderer? heart;

    /// <summary>Opacity of a tick still to come and of one gone.</summary>
    public float litAlpha = 0.95f;
    public float spentAlpha = 0.18f;

    /// <summary>The ghost's opacity at the death and just before the rebirth.</summary>
    public float ghostFrom = 0.2f;
    public float ghostTo = 0.6f;

    private float duration;
    private float elapsed;
    private bool showing;
    private bool lifeLost;
    private Vector2 heartScale = Vector2.One;

    public bool IsShowing => showing;

    protected override void Created()
    {
        if (heart != null)
        {
            heartScale = heart.Transform.LocalScale;
        }
    }

    protected override void FirstFrame()
    {
        if (!showing)
        {
            Hide();
        }
    }

    /// <summary>Counts <paramref name="seconds"/> down at a world point; the heart shows only when a life is being spent.</summary>
    public void Show(Vector3 position, float seconds, Sprite? creature, bool spendsLife)
    {
        Node.SetActive(true);
        Transform.Position = position;
        duration = seconds;
        elapsed = 0;
        lifeLost = spendsLife;
        showing = true;
        if (ghost != null)
        {
            ghost.Sprite = creature;
            ghost.Visible = creature != null;
        }
        heart?.Node.SetActive(spendsLife);
        Apply();
    }

    public void Hide()
    {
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
        if (elapsed >= duration)
        {
            Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var progress = duration > 0 ? Math.Clamp(elapsed / duration, 0, 1) : 1;
        var gone = progress * ticks.Length;
        for (var i = 0; i < ticks.Length; i++)
        {
            // The tick going out now dims smoothly, so the ring reads as a running clock.
            var spent = Math.Clamp(gone - i, 0, 1);
            ticks[i].Color = ticks[i].Color.WithAlpha(litAlpha + (spentAlpha - litAlpha) * spent);
        }
        if (ghost != null)
        {
            ghost.Color = ghost.Color.WithAlpha(ghostFrom + (ghostTo - ghostFrom) * progress);
        }
        if (heart != null && lifeLost)
        {
            // The heart beats while it lasts and shrinks away over the last third.
            var beat = 1 + 0.08f * MathF.Sin(elapsed * 2 * MathF.PI * 2.5f);
            var left = Math.Clamp((1 - progress) * 3, 0, 1);
            heart.Transform.LocalScale = heartScale * (beat * left);
            heart.Color = heart.Color.WithAlpha(left);
        }
    }
}
