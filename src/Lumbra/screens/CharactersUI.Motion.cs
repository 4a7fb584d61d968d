using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;
using Lumbra.Levels;

namespace Lumbra.Screens;

public sealed partial class CharactersUI
{
    public const float ALIGN_TIME = 0.5f;
    public const float MOVE_TOLERANCE = 0f;
    public const float LOW_MOVEMENT_VELOCITY = 0.3f;
    public const float LOW_MOVEMENT_FRAMES = 3f;
    public const float SWIPE_START_TOLERANCE = 180f;
    public const float SMOOTHING_SPEED = 20f;
    public const float SMOOTHING_INPUT_THRESHOLD = 10f;
    public const float SMOOTHING_SNAP_THRESHOLD = 0.1f;

    private static readonly CharacterDistanceMap DistanceMap = new();

    private float maxPosition;
    private float minPosition;
    private bool dragging;
    private Vector2 dragLastPosition;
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
            Position += (targetListPosition - Position) * Math.Clamp(dt * SMOOTHING_SPEED, 0, 1);
            if (d <= SMOOTHING_SNAP_THRESHOLD)
            {
                SnapAndUpdate();
            }
            UpdateCharactersSliding();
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
            return;
        }
        var t = MathF.Abs(b) / BASE_DISTANCE_HALF * ALIGN_TIME;
        linearVelocity = 2 * b / t;
        acceleration = -2 * b / (t * t);
    }

    private void OnDrag(DragGesture gesture)
    {
        if (!IsVisible())
        {
            return;
        }
        var now = Time.UnscaledTime;
        switch (gesture.State)
        {
            case GestureState.Started when !SelectableTransitions.IsMouseOver:
                var first = Delta(gesture.Position - gesture.StartPosition);
                dragLastPosition = gesture.Position;
                StartMeasure(first, now);
                lastDeltaTime = now;
                dragging = true;
                pendingDrag = ToRow(first.X);
                buttonManager?.SelectDefaultButton();
                break;
            case GestureState.InProgress when dragging:
                var d = Delta(gesture.Position - dragLastPosition);
                dragLastPosition = gesture.Position;
                Measure(d, now);
                pendingDrag += ToRow(d.X);
                break;
            case GestureState.Ended or GestureState.Failed when dragging:
                var last = Delta(gesture.Position - dragLastPosition);
                Move(dragMagnitude >= MOVE_TOLERANCE ? pendingDrag + ToRow(last.X) : 0);
                pendingDrag = 0;
                Measure(last, now);
                dragging = false;
                EndDrag(now);
                break;
        }
    }

    /// <summary>Screen pixels grow downwards; the row's units upwards.</summary>
    private static Vector2 Delta(Vector2 screen) => new(screen.X, -screen.Y);

    private void OnFingerDown(Vector2 at)
    {
        if (IsVisible() && !SelectableTransitions.IsMouseOver)
        {
            ClearMotion();
        }
    }

    private void OnFingerUp(Vector2 at)
    {
        if (IsVisible() && !dragging && !SelectableTransitions.IsMouseOver)
        {
            FinishMoving();
        }
    }

    private void StartMeasure(Vector2 d, float now)
    {
        dragStartTime = now;
        dragMagnitude = d.Length();
        lowMovementFrames = 0;
        lastDelta = d;
    }

    private void Measure(Vector2 d, float now)
    {
        var elapsed = now - lastDeltaTime;
        var speed = elapsed > 0 ? d.Length() / elapsed : float.PositiveInfinity;
        var restarted = false;
        if (speed <= Input.CentimetersToPixels(LOW_MOVEMENT_VELOCITY))
        {
            lowMovementFrames++;
            if (lowMovementFrames > LOW_MOVEMENT_FRAMES)
            {
                StartMeasure(d, now);
                restarted = true;
            }
        }
        else
        {
            lowMovementFrames = 0;
        }
        if (!restarted)
        {
            if (MathF.Sign(d.X) * MathF.Sign(lastDelta.X) < 0)
            {
                StartMeasure(d, now);
            }
            else
            {
                dragMagnitude += d.Length();
            }
        }
        if (d != Vector2.Zero)
        {
            lastDelta = d;
            lastDeltaTime = now;
        }
    }

    /// <summary>Turns the drag into a fling whose speed makes it stop on a character, or aligns the row.</summary>
    private void EndDrag(float now)
    {
        var v = FlingVelocity(now);
        if (v == 0)
        {
            FinishMoving();
            return;
        }
        var x = Position;
        var s = MathF.Sign(v);
        var speed = MathF.Abs(v);
        var from = (int)speed;
        var natural = DistanceMap[from];
        var g = x + s * natural;
        var target = g <= minPosition ? minPosition : g >= maxPosition ? maxPosition : Nearest(g);
        if (MathF.Sign(target - x) != s)
        {
            target = Math.Clamp(target + s * BASE_DISTANCE, minPosition, maxPosition);
        }
        var distance = MathF.Abs(target - x);
        // Beyond the table's reach the fling stops a character or more short of the limit, still on one.
        while (distance > DistanceMap.MaxDistance)
        {
            distance -= BASE_DISTANCE;
        }
        if (distance != natural)
        {
            speed = DistanceMap.SpeedFor(distance, from);
        }
        if (speed < CharacterDistanceMap.MIN_VELOCITY || !float.IsFinite(speed))
        {
            FinishMoving();
            return;
        }
        fadeVelocity = s * speed;
    }

    /// <summary>The signed release speed in row units per second, within the limits; 0 for no fling.</summary>
    private float FlingVelocity(float now)
    {
        if (dragMagnitude - Input.CentimetersToPixels(MOVE_TOLERANCE) < ToPixels(SWIPE_START_TOLERANCE) || lastDelta == Vector2.Zero)
        {
            return 0;
        }
        var elapsed = now - dragStartTime;
        var frame = Time.UnscaledDeltaTime;
        // A release in the very frame the measurement began, or a frame of no time, gives no speed to divide by.
        float? v = elapsed > 0 ? ToRow(Vector2.Normalize(lastDelta).X * dragMagnitude) / elapsed : null;
        float? u = frame > 0 ? ToRow(lastDelta.X) / frame * 0.5f : null;
        var velocity = v ?? u ?? 0;
        if (u is { } half && v != null && half < velocity)
        {
            velocity = half;
        }
        if (!float.IsFinite(velocity))
        {
            return 0;
        }
        velocity = Math.Clamp(velocity, -CharacterDistanceMap.MAX_VELOCITY, CharacterDistanceMap.MAX_VELOCITY);
        return MathF.Abs(velocity) < CharacterDistanceMap.MIN_VELOCITY ? 0 : velocity;
    }

    /// <summary>Screen pixels per unit of the row's parent: the canvas's scale and any zoom on the way.</summary>
    private float PixelsPerUnit()
    {
        var scale = (RectTransform.Of(Node).Canvas?.ScaleFactor ?? 1f) * (charactersList?.Parent?.Transform.LossyScale.X ?? 1f);
        return scale > 0 && float.IsFinite(scale) ? scale : 1f;
    }

    private float ToRow(float pixels) => pixels / PixelsPerUnit();

    private float ToPixels(float units) => units * PixelsPerUnit();
}
