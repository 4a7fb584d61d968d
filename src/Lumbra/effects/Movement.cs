using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Effects;

/// <summary>
/// The trail a creature leaves as it hops, placed on the side it came from. Rotations are degrees about
/// the view axis, the only one a 2D node turns on.
/// </summary>
public sealed class Movement : Component
{
    public const float SHIFT_Y = 20;

    /// <summary>The state of the animation controller that plays the trail and fades it.</summary>
    public const string HIDE_STATE = "Hide";

    public Vector3 leftPosition = new(0, SHIFT_Y, 0.1f);
    public Vector3 rightPosition = new(0, SHIFT_Y, 0.1f);
    public Vector3 topPosition = new(0, 40, 0.1f);
    public Vector3 bottomPosition = new(0, 15, -0.1f);
    public float leftOrientation = 180;
    public float rightOrientation = 0;
    public float bottomOrientation = -90;
    public float topOrientation = 90;
    public Vector2 horizontalScale = Vector2.One;
    public Vector2 verticalScale = new(0.8f, 1);

    private SpriteRenderer? spriteRendeder;
    private Animator? animator;

    protected override void Created()
    {
        animator = Node.GetComponentInChildren<Animator>(true);
        spriteRendeder = Node.Find("Sprite")?.GetComponent<SpriteRenderer>();
        Hide();
    }

    protected override void FirstFrame()
    {
        if (spriteRendeder != null && ThemeManager.Instance is { Themes.Count: > 0 } themes)
        {
            spriteRendeder.Color = themes.CurrentTheme.TintColor;
        }
    }

    /// <summary>Shows the trail behind a creature that has just hopped toward the given facing.</summary>
    public void Play(Orientation orientation)
    {
        switch (orientation)
        {
            case Orientation.East:
                Place(leftPosition, leftOrientation, horizontalScale);
                break;
            case Orientation.West:
                Place(rightPosition, rightOrientation, horizontalScale);
                break;
            case Orientation.North:
                Place(bottomPosition, bottomOrientation, verticalScale);
                break;
            case Orientation.South:
                Place(topPosition, topOrientation, verticalScale);
                break;
        }
        Node.SetActive(true);
        animator?.Play(HIDE_STATE, -1, 0);
    }

    public void Hide() => Node.SetActive(false);

    private void Place(Vector3 position, float rotation, Vector2 scale)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        Transform.LocalScale = scale;
    }
}
