using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// A value from 0 to 1 shown as a knob on a track filled up to it. A press on the track puts the knob
/// there and dragging moves it; with the keys' focus on it, Left and Right move it a step (the screen's
/// <see cref="ButtonTransitionsManager"/> hands it those presses). The value changes as it moves and is
/// committed once a drag ends or a step is taken, so what is stored is written once and not every frame.
/// </summary>
public sealed class SliderControl : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Set by content: the groove; the value runs from its left end (0) to its right end (1).</summary>
    public RectTransform? track;

    /// <summary>Set by content: the filled part, from the track's left end to the knob.</summary>
    public RectTransform? fill;

    /// <summary>Set by content: the knob, centred on the value.</summary>
    public RectTransform? knob;

    /// <summary>How far one key press moves the value.</summary>
    public float step = 0.1f;

    private float value = 1f;
    private bool dragging;
    private Button? button;
    private ButtonClick? click;

    /// <summary>Raised with the new value at every change.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Raised with the value once a drag ends or a key step is taken.</summary>
    public event Action<float>? OnValueCommitted;

    public float Value => value;

    public bool IsDragging => dragging;

    /// <summary>Shows a value without telling anyone, as a screen does when it opens.</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        value = Math.Clamp(newValue, 0f, 1f);
        Layout();
    }

    /// <summary>One step right (1) or left (−1), onto the steps' grid, with the button's sound so the new level is heard.</summary>
    public void Step(int direction)
    {
        if (!IsAdjustable())
        {
            return;
        }
        var steps = MathF.Round(value / step) + direction;
        Change(steps * step);
        click?.PlaySound();
        OnValueCommitted?.Invoke(value);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsAdjustable() || track == null || !OnTrack(eventData.Position))
        {
            return;
        }
        dragging = true;
        Change(ValueAt(eventData.Position));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (dragging)
        {
            Change(ValueAt(eventData.Position));
            EndDrag();
        }
    }

    protected override void Created()
    {
        button = GetComponent<Button>();
        click = GetComponent<ButtonClick>();
        Layout();
    }

    /// <summary>The knob follows the pointer while it is held, wherever it goes; a release off the slider ends the drag too.</summary>
    protected override void Frame()
    {
        if (!dragging)
        {
            return;
        }
        if (Input.PointerHeld)
        {
            Change(ValueAt(Input.PointerPosition));
        }
        else
        {
            EndDrag();
        }
    }

    protected override void Disabled()
    {
        if (dragging)
        {
            EndDrag();
        }
    }

    private bool IsAdjustable() => button is not { IsEnabled: false };

    // The knob hangs over the track's ends, so a press on its overhang counts.
    private bool OnTrack(Vector2 screenPoint)
    {
        var rect = track!.ScreenRect;
        var reach = knob != null ? knob.ScreenRect.Width / 2 : 0;
        return screenPoint.X >= rect.X - reach && screenPoint.X <= rect.XMax + reach;
    }

    private float ValueAt(Vector2 screenPoint)
    {
        if (track == null)
        {
            return value;
        }
        var rect = track.ScreenRect;
        return rect.Width > 0 ? (screenPoint.X - rect.X) / rect.Width : value;
    }

    private void Change(float newValue)
    {
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        Layout();
        OnValueChanged?.Invoke(value);
    }

    private void EndDrag()
    {
        dragging = false;
        OnValueCommitted?.Invoke(value);
    }

    private void Layout()
    {
        if (fill != null)
        {
            fill.AnchorMax = new Vector2(value, fill.AnchorMax.Y);
        }
        if (knob != null)
        {
            knob.AnchorMin = new Vector2(value, knob.AnchorMin.Y);
            knob.AnchorMax = new Vector2(value, knob.AnchorMax.Y);
        }
    }
}
