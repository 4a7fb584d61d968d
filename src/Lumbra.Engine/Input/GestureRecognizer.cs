using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>
/// Turns the pointer into finger-down and finger-up events, drags and taps. A drag starts as soon as the
/// pointer moves while held, so callers apply their own distance rules; a release without movement
/// beyond <see cref="TapTolerancePixels"/> within <see cref="TapSeconds"/> is a tap, and a second tap close
/// by within <see cref="DoubleTapSeconds"/> is a double tap.
/// </summary>
public sealed class GestureRecognizer
{
    public const float TapSeconds = 0.3f;
    public const float DoubleTapSeconds = 0.3f;
    public const float TapTolerancePixels = 10f;

    private Vector2 start;
    private Vector2 last;
    private double downTime;
    private bool held;
    private bool dragging;
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;

    public event Action<DragGesture>? Drag;

    public event Action<TapGesture>? Tap;

    public event Action<Vector2>? FingerDown;

    public event Action<Vector2>? FingerUp;

    public bool IsDragging => dragging;

    public void Update(InputSystem input, double unscaledTime)
    {
        var position = input.PointerPosition;
        if (input.PointerDown)
        {
            held = true;
            dragging = false;
            start = position;
            last = position;
            downTime = unscaledTime;
            FingerDown?.Invoke(position);
            return;
        }
        if (!held)
        {
            return;
        }
        if (input.PointerHeld)
        {
            if (position != last)
            {
                Drag?.Invoke(new DragGesture(dragging ? GestureState.InProgress : GestureState.Started, start, position));
                dragging = true;
                last = position;
            }
            return;
        }
        held = false;
        FingerUp?.Invoke(position);
        if (dragging)
        {
            dragging = false;
            Drag?.Invoke(new DragGesture(GestureState.Ended, start, position));
        }
        if (Vector2.Distance(start, position) <= TapTolerancePixels && unscaledTime - downTime <= TapSeconds)
        {
            var isDouble = unscaledTime - lastTapTime <= DoubleTapSeconds && Vector2.Distance(lastTapPosition, position) <= TapTolerancePixels * 3;
            Tap?.Invoke(new TapGesture(position, isDouble));
            lastTapTime = isDouble ? double.NegativeInfinity : unscaledTime;
            lastTapPosition = position;
        }
    }
}
