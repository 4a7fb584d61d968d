using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

public sealed partial class CharactersUI
{
    // The row under the pointer: a drag moves it, its release flings it so that it stops on a character.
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
