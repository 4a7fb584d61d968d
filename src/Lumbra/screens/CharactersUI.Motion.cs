/*
 * Moves the carousel's row frame by frame and brings it to rest. Each Frame takes one step from
 * StepSize, which prefers a drag over a fling and a fling over an alignment; Move applies it
 * within the limits, then a glide advances separately and the keys are read last. The gesture
 * handlers fill pendingDrag and fadeVelocity, FinishMoving sets up the alignment, and StartGlide
 * sets the target of a glide. Nothing moves until the row is built and the screen is visible.
 */
using System.Numerics;
using Lumbra.Levels;

namespace Lumbra.Screens;

public sealed partial class CharactersUI
{
    public const float ALIGN_TIME = 0.5f;
    public const float MOVE_TOLERANCE = 0f;
    /// <summary>
    /// Centimetres per second. Measure counts the moves at or below it, and the fourth in a row
    /// (more than LOW_MOVEMENT_FRAMES) restarts the measurement, so a pause before the release
    /// doesn't dilute the fling's speed.
    /// </summary>
    public const float LOW_MOVEMENT_VELOCITY = 0.3f;
    public const float LOW_MOVEMENT_FRAMES = 3f;
    /// <summary>
    /// In row units: a release flings only if the path measured since the last restart is at least
    /// this long.
    /// </summary>
    public const float SWIPE_START_TOLERANCE = 180f;
    public const float SMOOTHING_SPEED = 20f;
    public const float SMOOTHING_INPUT_THRESHOLD = 10f;
    public const float SMOOTHING_SNAP_THRESHOLD = 0.1f;

    private static readonly CharacterDistanceMap DistanceMap = new();

    private float maxPosition;
    private float minPosition;
    private bool dragging;
    private Vector2 dragLastPosition;
    /// <summary>
    /// Row units gathered from drag events since the last frame; StepSize takes them once and
    /// resets them to zero.
    /// </summary>
    private float pendingDrag;
    private float dragStartTime;
    private float dragMagnitude;
    private int lowMovementFrames;
    private Vector2 lastDelta;
    private float lastDeltaTime;
    private float fadeVelocity;
    private float linearVelocity;
    private float acceleration;
    private float targetListPosition;
    private bool smoothTransition;

    /// <summary>The row's position: -k × <see cref="BASE_DISTANCE"/> centres character k.</summary>
    public float ListPosition => Position;

    public float MinPosition => minPosition;

    public float MaxPosition => maxPosition;

    /// <summary>True while the row moves by itself: a fling, an alignment or a glide.</summary>
    public bool IsMoving => fadeVelocity != 0 || linearVelocity != 0 || smoothTransition;

    protected override void Enabled()
    {
        Scene.Gestures.Drag += OnDrag;
        Scene.Gestures.FingerDown += OnFingerDown;
        Scene.Gestures.FingerUp += OnFingerUp;
    }

    protected override void Disabled()
    {
        Scene.Gestures.Drag -= OnDrag;
        Scene.Gestures.FingerDown -= OnFingerDown;
        Scene.Gestures.FingerUp -= OnFingerUp;
        // The end of the gesture can't reach OnDrag any more, so the drag is dropped here.
        dragging = false;
    }

    protected override void Frame()
    {
        base.Frame();
        if (!IsVisible() || !rowBuilt)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        Move(StepSize(dt));
        if (smoothTransition)
        {
            var d = MathF.Abs(targetListPosition - Position);
            // At 60 frames a second a third of the remaining way is covered per frame: 120, 80,
            // 53.3 units left. The clamp keeps a frame longer than 0.05 s from overshooting.
            Position += (targetListPosition - Position) * Math.Clamp(dt * SMOOTHING_SPEED, 0, 1);
            if (d <= SMOOTHING_SNAP_THRESHOLD)
            {
                SnapAndUpdate();
            }
            UpdateCharactersSliding();
            // Keys wait until the glide is within 10 units of its target, so a new step starts
            // from a nearly settled row.
            if (d > SMOOTHING_INPUT_THRESHOLD && smoothTransition)
            {
                return;
            }
        }
        TakeKeys();
    }

    private float StepSize(float dt)
    {
        if (dragging)
        {
            var step = dragMagnitude >= MOVE_TOLERANCE ? pendingDrag : 0;
            pendingDrag = 0;
            return step;
        }
        if (fadeVelocity != 0)
        {
            var w = fadeVelocity * MathF.Pow(CharacterDistanceMap.FRICTION_COEF, dt);
            // Mean of the old and new speed times dt, the sum CharacterDistanceMap is built from,
            // so the speed EndDrag looked up covers about the distance it was chosen for. From
            // 1000 units/s, a 1/60 s frame leaves about 915 and moves about 16.
            var a = dt * (fadeVelocity + w) / 2;
            fadeVelocity = w;
            if (MathF.Abs(w) <= CharacterDistanceMap.MIN_VELOCITY)
            {
                ClearMotion();
            }
            return a;
        }
        if (linearVelocity != 0)
        {
            // -v/a is the time left until the speed reaches zero; going past it would run the row
            // backwards.
            var t = Math.Min(-linearVelocity / acceleration, dt);
            var a = linearVelocity * t + acceleration * t * t / 2;
            linearVelocity += acceleration * t;
            if (t < dt)
            {
                ClearMotion();
            }
            return a;
        }
        return 0;
    }

    private void Move(float a)
    {
        if (a == 0 || !float.IsFinite(a))
        {
            return;
        }
        var x = Position + a;
        if (x <= minPosition || x >= maxPosition)
        {
            fadeVelocity = 0;
        }
        Position = Math.Clamp(x, minPosition, maxPosition);
        UpdateCharactersSliding();
    }

    private void TakeKeys()
    {
        if (InputHelper.GetButtonDown("Left"))
        {
            Step(-1);
        }
        else if (InputHelper.GetButtonDown("Right"))
        {
            Step(1);
        }
        if (InputHelper.GetAxis("Horizontal") is var axis and not 0)
        {
            Step(axis);
        }
        InputHelper.GetDPad(out var x, out _);
        if (x != 0)
        {
            Step(x);
        }
    }

    private void Step(int direction)
    {
        // Completes a running glide first, so that characterIndex and Position agree before the
        // neighbour's target is computed from them.
        SnapAndUpdate();
        if (direction < 0)
        {
            PreviousCharacter();
        }
        else
        {
            NextCharacter();
        }
        buttonManager?.SelectDefaultButton();
    }

    private void PreviousCharacter()
    {
        if (characters.Count >= 2 && characterIndex > 0)
        {
            StartGlide(Position + BASE_DISTANCE);
        }
    }

    private void NextCharacter()
    {
        if (characters.Count >= 2 && characterIndex < characters.Count - 1)
        {
            StartGlide(Position - BASE_DISTANCE);
        }
    }

    private void StartGlide(float target)
    {
        targetListPosition = target;
        smoothTransition = true;
    }

    private void SnapAndUpdate()
    {
        if (smoothTransition)
        {
            Position = targetListPosition;
            smoothTransition = false;
        }
        ClearMotion();
        FinishMoving();
        UpdateCharactersSliding();
    }

    /// <summary>
    /// Leaves smoothTransition alone: a glide goes on unless the caller ends it too.
    /// </summary>
    private void ClearMotion()
    {
        fadeVelocity = 0;
        linearVelocity = 0;
        acceleration = 0;
        dragging = false;
        pendingDrag = 0;
    }

    /// <summary>The nearest multiple of a spacing, rounding halves away from the centre's side as the row does.</summary>
    private static float Nearest(float g)
    {
        var q = MathF.Truncate(g / BASE_DISTANCE);
        var target = BASE_DISTANCE * q;
        // The remainder keeps the sign of g: -200 gives -120 and a rest of -80, hence -240.
        // Exactly half, as at -180, stays on the side of zero.
        var rest = g % BASE_DISTANCE;
        if (rest < -BASE_DISTANCE_HALF)
        {
            target -= BASE_DISTANCE;
        }
        else if (rest > BASE_DISTANCE_HALF)
        {
            target += BASE_DISTANCE;
        }
        return target;
    }

    /// <summary>A constant deceleration that stops exactly on the nearest character, <see cref="ALIGN_TIME"/> per half spacing.</summary>
    private void FinishMoving()
    {
        var b = Nearest(Position) - Position;
        if (MathF.Abs(b) < 1)
        {
            // Close enough already; this also keeps t below from being zero.
            return;
        }
        var t = MathF.Abs(b) / BASE_DISTANCE_HALF * ALIGN_TIME;
        // Speed falling evenly from 2b/t to zero covers b in t. At -150 the target is -120: b =
        // 30, t = 0.25 s, speed 240, acceleration -960.
        linearVelocity = 2 * b / t;
        acceleration = -2 * b / (t * t);
    }
}
