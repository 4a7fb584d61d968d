using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// The padlock on the logo of a locked theme. It hangs from a hinge at its node's origin and swings as a
/// damped pendulum; a poke pushes it on the way it last swung, and unlocking drops it off its hinge with
/// a shove and a spin. Its pieces are laid out by content in their resting pose around the hinge, and
/// placed from the body's pose every frame in real time, so it also swings in the pause menu.
/// </summary>
public sealed class ThemeLock : Component
{
    /// <summary>Degrees per second beyond which the padlock is put back: it never spins wildly.</summary>
    public const float MAX_ANGULAR_VELOCITY = 500f;

    /// <summary>Canvas units the key must move before its direction counts.</summary>
    public const float KEY_MOVE_THRESHOLD = 0.5f;

    /// <summary>Degrees per second a poke adds to the swing.</summary>
    public const float BOUNCE_SPEED = 160f;

    /// <summary>Canvas units per second of the sideways shove that throws the open padlock away.</summary>
    public const float UNLOCK_SPEED = 420f;

    public const float UNLOCK_SPIN_MIN = 100f;
    public const float UNLOCK_SPIN_MAX = 200f;

    /// <summary>How far the shackle rises out of the body when the padlock opens.</summary>
    public const float SHACKLE_LIFT = 24f;

    /// <summary>Set by content: the key beside the padlock, shown while the theme can be bought.</summary>
    public RectTransform? lockKey;

    /// <summary>Set by content: the padlock's body, whose centre is its centre of mass.</summary>
    public RectTransform? lockBody;

    /// <summary>Set by content: the shackle, through whose bow the hinge runs.</summary>
    public RectTransform? shackle;

    private readonly List<(RectTransform Piece, Vector2 RestPoint)> pieces = [];
    private Pendulum rigidBody = new(1);
    private Vector2 keyRest;
    private Vector2 shackleRest;
    private float prevKeyX;
    private Vector2 startPosition;
    private Vector2 prevPosition;
    private float prevRotation;
    private bool movingRight;

    public Pendulum RigidBody => rigidBody;

    public bool MovingRight => movingRight;

    public bool IsKeyShown => lockKey != null && lockKey.Node.ActiveSelf;

    /// <summary>Where the key is now, from the hinge.</summary>
    public Vector2 KeyPosition => rigidBody.PointOf(keyRest);

    protected override void Created()
    {
        foreach (var piece in new[] { shackle, lockKey, lockBody })
        {
            if (piece != null)
            {
                pieces.Add((piece, piece.AnchoredPosition));
            }
        }
        var bodyRest = lockBody?.AnchoredPosition ?? new Vector2(0, -1);
        rigidBody = new Pendulum(MathF.Max(1f, -bodyRest.Y));
        rigidBody.Reset();
        keyRest = lockKey?.AnchoredPosition ?? Vector2.Zero;
        shackleRest = shackle?.AnchoredPosition ?? Vector2.Zero;
        startPosition = prevPosition = rigidBody.Center;
        prevRotation = rigidBody.Angle;
        prevKeyX = KeyPosition.X;
    }

    protected override void Frame()
    {
        rigidBody.Step(Time.UnscaledDeltaTime);
        if (MathF.Abs(rigidBody.AngularVelocity) > MAX_ANGULAR_VELOCITY)
        {
            rigidBody.SetPose(prevRotation, prevPosition);
            rigidBody.AngularVelocity = 0;
        }
        else
        {
            prevPosition = rigidBody.Center;
            prevRotation = rigidBody.Angle;
        }
        Place();
        var keyX = KeyPosition.X;
        if (MathF.Abs(keyX - prevKeyX) > KEY_MOVE_THRESHOLD)
        {
            movingRight = keyX > prevKeyX;
            prevKeyX = keyX;
        }
    }

    public void ShowKey(bool visible) => lockKey?.Node.SetActive(visible);

    /// <summary>Pushes the padlock on the way it last swung.</summary>
    public void Bounce() => rigidBody.AngularVelocity += movingRight ? BOUNCE_SPEED : -BOUNCE_SPEED;

    /// <summary>Hangs the padlock back on its hinge, still and shut.</summary>
    public void Lock()
    {
        rigidBody.Reset();
        rigidBody.SetPose(0, startPosition);
        prevPosition = startPosition;
        prevRotation = 0;
        SetShackleLift(0);
        Place();
    }

    /// <summary>Opens the padlock and lets it fall, shoved to one side and spinning.</summary>
    public void Unlock()
    {
        var right = Random.Value > 0.5f;
        var spin = Random.Range(UNLOCK_SPIN_MIN, UNLOCK_SPIN_MAX);
        if (Random.Value <= 0.5f)
        {
            spin = -spin;
        }
        SetShackleLift(SHACKLE_LIFT);
        rigidBody.Release(new Vector2(right ? UNLOCK_SPEED : -UNLOCK_SPEED, 0), spin);
    }

    private void SetShackleLift(float lift)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Piece == shackle)
            {
                pieces[i] = (pieces[i].Piece, shackleRest + new Vector2(0, lift));
            }
        }
    }

    private void Place()
    {
        foreach (var (piece, rest) in pieces)
        {
            piece.AnchoredPosition = rigidBody.PointOf(rest);
            piece.Transform.LocalRotation = rigidBody.Angle;
        }
    }
}
