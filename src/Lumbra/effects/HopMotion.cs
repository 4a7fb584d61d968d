using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Carries a creature's picture from where it was drawn to where the creature now stands, in a short
/// arc, squashing on take-off and on landing. The creature itself is on its new cell at once; only the
/// drawn children move, in game time, so a pause holds the hop in the air.
/// </summary>
public sealed class HopMotion : Component
{
    /// <summary>Authored: the picture that travels, rises and squashes.</summary>
    public Node? body;

    /// <summary>Authored: pictures on the ground (shadows) that travel but stay down.</summary>
    public Node[] grounds = [];

    /// <summary>Authored: reflections under <see cref="body"/>; they sink as the body rises.</summary>
    public Node[] mirrors = [];

    /// <summary>Seconds from take-off to landing.</summary>
    public float duration = 0.12f;

    /// <summary>Seconds the landing squash takes to settle.</summary>
    public float settle = 0.09f;

    /// <summary>Height of the arc's top, in the creature's own units.</summary>
    public float height = 22;

    /// <summary>Seconds the picture takes to grow or shrink to a new ground's size.</summary>
    public float fitTime = 0.15f;

    /// <summary>Set by the creature: what it stands on, which sizes the pictures; none keeps them at full size.</summary>
    public IHopGround? ground;

    /// <summary>Width and height of the body over the hop's time, 1 at rest.</summary>
    public AnimationCurve? squashX;
    public AnimationCurve? squashY;

    private Vector3 bodyRest;
    private Vector2 bodyScale = Vector2.One;
    private Vector3[] groundRests = [];
    private Vector3[] mirrorRests = [];
    private bool restTaken;
    private Vector3 startOffset;
    private Vector3 offset;
    private float elapsed;
    private bool playing;
    private float fit = 1;

    public bool IsPlaying => playing;

    /// <summary>The size the pictures are drawn at for the ground under them, 1 for full size.</summary>
    public float Fit => fit;

    /// <summary>How high the body is above its resting place now.</summary>
    public float Lift { get; private set; }

    /// <summary>Where the body is drawn now relative to its resting place, in world units.</summary>
    public Vector3 WorldOffset
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector3(offset.X * scale.X, (offset.Y + Lift) * scale.Y, 0);
        }
    }

    /// <summary>The total length: the flight and the settling squash.</summary>
    public float Length => duration + settle;

    protected override void Created() => TakeRest();

    /// <summary>Starts a hop from a world point (where the picture was drawn) to the creature's place.</summary>
    public void Play(Vector3 fromWorld)
    {
        TakeRest();
        var scale = Transform.LossyScale;
        var delta = fromWorld - Transform.Position;
        startOffset = new Vector3(scale.X != 0 ? delta.X / scale.X : 0, scale.Y != 0 ? delta.Y / scale.Y : 0, 0);
        elapsed = 0;
        playing = true;
        Apply();
    }

    /// <summary>Ends a hop at once with every picture back in its place, sized for the ground at once.</summary>
    public void Stop()
    {
        fit = ground?.GroundScale ?? 1;
        if (!restTaken)
        {
            return;
        }
        playing = false;
        elapsed = Length;
        Apply();
    }

    /// <summary>A ground picture made after the template, such as the trail, travels with the others.</summary>
    public void AddGround(Node node)
    {
        TakeRest();
        grounds = [.. grounds, node];
        groundRests = [.. groundRests, node.Transform.LocalPosition];
    }

    protected override void Disabled() => Stop();

    /// <summary>A new life from a pool starts on the ground at full size, as a new hop does; the pictures' places come back with the template's.</summary>
    protected override void Reused()
    {
        playing = false;
        elapsed = 0;
        startOffset = Vector3.Zero;
        offset = Vector3.Zero;
        Lift = 0;
        fit = 1;
    }

    // Late, after the creature's own animations, so the hop has the last word while it lasts.
    protected override void LateFrame()
    {
        var resized = Resize();
        if (playing)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= Length)
            {
                playing = false;
            }
            Apply();
        }
        else if (resized && body != null)
        {
            // Only the size: at rest the body's place belongs to the creature's own animations.
            body.Transform.LocalScale = bodyScale * fit;
        }
    }

    /// <summary>Eases the size toward the ground's; returns whether it changed.</summary>
    private bool Resize()
    {
        var target = ground?.GroundScale ?? 1;
        if (target == fit)
        {
            return false;
        }
        var step = fitTime > 0 ? Time.DeltaTime / fitTime : 1;
        fit = target > fit ? MathF.Min(target, fit + step) : MathF.Max(target, fit - step);
        return true;
    }

    private void Apply()
    {
        var flight = duration > 0 ? Math.Clamp(elapsed / duration, 0, 1) : 1;
        offset = startOffset * (1 - flight);
        Lift = 4 * height * flight * (1 - flight);
        var squash = new Vector2(SquashX.Evaluate(elapsed), SquashY.Evaluate(elapsed));
        if (body != null)
        {
            body.Transform.LocalPosition = bodyRest + new Vector3(offset.X, offset.Y + Lift, 0);
            body.Transform.LocalScale = bodyScale * squash * fit;
        }
        for (var i = 0; i < grounds.Length; i++)
        {
            grounds[i].Transform.LocalPosition = groundRests[i] + offset;
        }
        // The reflection sits under the body, which squashes it too; twice the lift puts it as far below as the body is above.
        var sink = squash.Y != 0 ? 2 * Lift / squash.Y : 0;
        for (var i = 0; i < mirrors.Length; i++)
        {
            mirrors[i].Transform.LocalPosition = mirrorRests[i] with { Y = mirrorRests[i].Y - sink };
        }
    }

    private void TakeRest()
    {
        if (restTaken)
        {
            return;
        }
        if (body != null)
        {
            bodyRest = body.Transform.LocalPosition;
            bodyScale = body.Transform.LocalScale;
        }
        groundRests = [.. grounds.Select(node => node.Transform.LocalPosition)];
        mirrorRests = [.. mirrors.Select(node => node.Transform.LocalPosition)];
        restTaken = true;
    }

    private AnimationCurve SquashX => squashX ??= AnimationCurve.Smooth(
        (0f, 1.16f), (0.035f, 0.9f), (duration - 0.01f, 0.96f), (duration + 0.015f, 1.18f), (Length, 1f));

    private AnimationCurve SquashY => squashY ??= AnimationCurve.Smooth(
        (0f, 0.8f), (0.035f, 1.12f), (duration - 0.01f, 1.04f), (duration + 0.015f, 0.82f), (Length, 1f));
}
