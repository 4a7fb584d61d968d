using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Units;

namespace Lumbra.Levels;

/// <summary>
/// Turns swipes, keys, the stick and the remote's D-pad into one request: hop to a neighbouring cell.
/// The level controller switches it on while a run plays and handles <see cref="OnMove"/>.
/// </summary>
public sealed class GameControls : Component
{
    /// <summary>A swipe still under way hops once it has covered this many centimetres.</summary>
    public const float MAX_MOVE_TOLERANCE = 0.3f;

    /// <summary>A finished swipe hops if it covered more than this many centimetres.</summary>
    public const float MIN_MOVE_TOLERANCE = 0.1f;

    /// <summary>Seconds after a level starts during which input is ignored.</summary>
    public const float INPUT_DELAY = 0.3f;

    public delegate void MoveHandler(Coordinates coords);

    /// <summary>Whether the pointer is over an interface element, where a touch is not a swipe; the scene's event system answers when unset.</summary>
    public Func<bool>? pointerOverInterface;

    private EventSystem? eventSystem;

    private Unit? playerUnit;
    private Vector2 startPosition;
    private bool gestureStarted;
    private bool gestureDone;
    private float initTime;
    private float minMoveTolerance;
    private float maxMoveTolerance;

    /// <summary>Raised with the cell a hop is asked toward, which may lie outside the board.</summary>
    public event MoveHandler? OnMove;

    /// <summary>At each level start: the creature hops start from, and input waits <see cref="INPUT_DELAY"/>.</summary>
    public void Init(Unit? playerUnit)
    {
        this.playerUnit = playerUnit;
        initTime = Time.Time + INPUT_DELAY;
    }

    protected override void Enabled() => Scene.Gestures.Drag += OnDrag;

    protected override void FirstFrame()
    {
        minMoveTolerance = Input.CentimetersToPixels(MIN_MOVE_TOLERANCE);
        maxMoveTolerance = Input.CentimetersToPixels(MAX_MOVE_TOLERANCE);
    }

    protected override void Frame()
    {
        if (!CanProcessInput())
        {
            return;
        }
        ReadButtons();
        ReadAxes();
        InputHelper.GetDPad(out var x, out var y);
        if (x != 0 || y != 0)
        {
            Move(x, y);
        }
        if (Input.PointerDown && !IsPointerOverInterface() && Level.Instance is { } level)
        {
            level.KeyboardMode = false;
        }
    }

    protected override void Disabled()
    {
        Scene.Gestures.Drag -= OnDrag;
        // A swipe that spans a pause is not picked up again afterwards.
        gestureStarted = false;
    }

    /// <summary>Input counts only after the start delay, with a creature, while the level plays on, and with a listener.</summary>
    private bool CanProcessInput() =>
        Time.Time > initTime
        && playerUnit != null
        && Level.Instance is { } level && !level.IsWaiting()
        && OnMove != null;

    private bool IsPointerOverInterface()
    {
        if (pointerOverInterface != null)
        {
            return pointerOverInterface();
        }
        if (eventSystem is not { IsActiveAndEnabled: true })
        {
            eventSystem = EventSystem.Find(Scene);
        }
        return eventSystem?.IsPointerOverInterface() == true;
    }

    private void ReadButtons()
    {
        if (InputHelper.GetButtonDown("Left"))
        {
            Move(-1, 0);
        }
        else if (InputHelper.GetButtonDown("Right"))
        {
            Move(1, 0);
        }
        else if (InputHelper.GetButtonDown("Up"))
        {
            Move(0, 1);
        }
        else if (InputHelper.GetButtonDown("Down"))
        {
            Move(0, -1);
        }
    }

    private void ReadAxes()
    {
        var dx = InputHelper.GetAxis("Horizontal");
        var dy = InputHelper.GetAxis("Vertical");
        if (dx != 0 && dy != 0)
        {
            // A stick in its corner asks for one neighbour, not the diagonal cell: the axis pushed further wins, a tie goes vertical.
            if (MathF.Abs(Input.GetAxis("Horizontal")) > MathF.Abs(Input.GetAxis("Vertical")))
            {
                dy = 0;
            }
            else
            {
                dx = 0;
            }
        }
        if (dx != 0 || dy != 0)
        {
            Move(dx, dy);
        }
    }

    private void Move(int dx, int dy)
    {
        if (Level.Instance is { } level)
        {
            level.KeyboardMode = true;
        }
        OnMove?.Invoke(playerUnit!.Coordinates + new Coordinates(dx, dy));
    }

    private void OnDrag(DragGesture gesture)
    {
        if (gesture.State == GestureState.Started)
        {
            // A swipe that begins where input does not count is ignored as a whole.
            gestureStarted = CanProcessInput() && !IsPointerOverInterface();
            gestureDone = false;
            startPosition = gesture.StartPosition;
            return;
        }
        if (!gestureStarted || gestureDone || !CanProcessInput() || IsPointerOverInterface())
        {
            return;
        }
        var delta = gesture.Position - startPosition;
        var finished = gesture.State is GestureState.Ended or GestureState.Failed;
        if (!BeyondTolerance(delta, finished ? minMoveTolerance : maxMoveTolerance))
        {
            return;
        }
        gestureStarted = false;
        gestureDone = true;
        OnMove?.Invoke(playerUnit!.Coordinates + NormalizeDirection(delta));
    }

    private static bool BeyondTolerance(Vector2 delta, float tolerance) => MathF.Abs(delta.X) > tolerance || MathF.Abs(delta.Y) > tolerance;

    /// <summary>The larger part of the swipe as one step, equal parts counting as vertical; screen y grows downward.</summary>
    private static Coordinates NormalizeDirection(Vector2 delta) =>
        MathF.Abs(delta.X) > MathF.Abs(delta.Y)
            ? new Coordinates(MathF.Sign(delta.X), 0)
            : new Coordinates(0, -MathF.Sign(delta.Y));
}
