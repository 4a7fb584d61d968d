using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// A creature's drop shadow. It stays on the water while the creature jumps: as the master rises it
/// slides left and up, grows and fades, whether or not it hangs under the master.
/// </summary>
public sealed class Shadow : Component
{
    public const float ALPHA_LIMIT = 80;
    public const float SCALE_COEF = 0.008f;
    public const float SHIFT_COEF = 1.2f;

    /// <summary>Authored facing the shadow starts with; its placement is taken as already matching it.</summary>
    public Orientation orientation = Orientation.East;

    /// <summary>Authored, may be empty: the hop that lifts the creature; its arc is the lift while it plays.</summary>
    public HopMotion? hop;

    private Node? masterObject;
    private Transform? myTransform;
    private bool isChild;
    private SpriteRenderer? spriteRenderer;
    private Vector3 masterPosition;
    private Vector3 shadowPosition;
    private Vector3 rotatedPosition;
    private Vector2 shadowScale;
    private Color shadowColor;
    private float alphaLimit;
    private float prevDiff;
    private Orientation prevOrientation;
    private Orientation authoredOrientation;

    /// <summary>The creature's node; its resting place is taken when the shadow is created, or when set later.</summary>
    public Node? MasterObject
    {
        get => masterObject;
        set
        {
            masterObject = value;
            if (IsCreated)
            {
                ReadMaster();
            }
        }
    }

    public Orientation Orientation
    {
        get => orientation;
        set
        {
            if (value == orientation)
            {
                return;
            }
            orientation = value;
            var p = shadowPosition;
            rotatedPosition = value switch
            {
                Orientation.North => new Vector3(-p.X, p.Y, p.Z),
                Orientation.East => new Vector3(-0.8f * p.Y, p.Y / 3 + p.X / 1.8f, p.Z),
                Orientation.West => new Vector3(0.8f * p.Y, p.Y / 3 - p.X / 1.8f, p.Z),
                _ => p,
            };
        }
    }

    protected override void Created()
    {
        myTransform = Transform;
        spriteRenderer = Node.GetComponentInChildren<SpriteRenderer>(true);
        ReadMaster();
        shadowPosition = rotatedPosition = myTransform.LocalPosition;
        shadowScale = myTransform.LocalScale;
        shadowColor = spriteRenderer?.Color ?? Color.White;
        authoredOrientation = orientation;
    }

    /// <summary>A new life from a pool starts as the shadow was made: authored facing, nothing lifted yet; the pool puts back its place and colour.</summary>
    protected override void Reused()
    {
        orientation = authoredOrientation;
        rotatedPosition = shadowPosition;
        prevDiff = 0;
        prevOrientation = default;
    }

    // Late, so the creature's hop animation has posed the master for this frame already.
    protected override void LateFrame()
    {
        if (masterObject == null || myTransform == null)
        {
            return;
        }
        var d = hop is { IsPlaying: true } ? hop.Lift : MathF.Max(masterObject.Transform.LocalPosition.Y - masterPosition.Y, 0);
        if (d == prevDiff && orientation == prevOrientation)
        {
            return;
        }
        // A shadow that rises with what lifts the creature is first carried back down by the lift.
        var carried = hop is { IsPlaying: true } ? hop.body != null && Node.IsDescendantOf(hop.body) : isChild;
        var offset = new Vector3(d / SHIFT_COEF, (carried ? d : 0) - d / (2 * SHIFT_COEF), 0);
        myTransform.LocalPosition = rotatedPosition - offset;
        myTransform.LocalScale = shadowScale * (1 + SCALE_COEF * d);
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = shadowColor.WithAlpha(shadowColor.A * (1 - Fade(d)));
        }
        prevDiff = d;
        prevOrientation = orientation;
    }

    // A master authored at scale 0 has no room to fade in: any lift hides the shadow.
    private float Fade(float d) => alphaLimit > 0 ? MathF.Min(d / alphaLimit, 1) : d > 0 ? 1 : 0;

    private void ReadMaster()
    {
        if (masterObject == null)
        {
            return;
        }
        isChild = Node.IsDescendantOf(masterObject);
        masterPosition = masterObject.Transform.LocalPosition;
        alphaLimit = masterObject.Transform.LocalScale.X * ALPHA_LIMIT;
    }
}
