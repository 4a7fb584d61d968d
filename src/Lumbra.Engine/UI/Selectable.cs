using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// A control that takes the selection and shows a state: "Disabled" when not interactable, else
/// "Pressed" while a press that began on it is held over it (or a moment after "Submit"), "Highlighted"
/// while selected or under the pointer, else "Normal". A press on it selects it. Navigation goes to the
/// neighbour set for a direction or, in <see cref="NavigationMode.Automatic"/>, the nearest selectable
/// that way; <see cref="FindSelectable"/> passes over hidden and disabled ones. The tint fades in real
/// time by default (<see cref="UnscaledTime"/>), so it works in a paused game.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private const float GameClockStep = Timing.GameClock.FixedStep;

    private readonly Selectable?[] neighbours = new Selectable?[4];
    private bool interactable = true;
    private SelectionState state;
    private bool stateKnown;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private double flashUntil = double.NegativeInfinity;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>The graphic tinted by the state; the graphic on the node itself when left empty.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public StateColors Colors { get; set; } = StateColors.Default;

    /// <summary>Seconds a tint takes to reach a state's colour.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Fades and the "Pressed" moment after "Submit" run in real time, untouched by the time scale.</summary>
    public bool UnscaledTime { get; set; } = true;

    public SelectionState SelectionState
    {
        get
        {
            RefreshState();
            return state;
        }
    }

    /// <summary>"Normal", "Highlighted", "Pressed" or "Disabled".</summary>
    public string StateName => SelectionState.ToString();

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public Selectable? SelectOnUp
    {
        get => neighbours[(int)NavigationDirection.Up];
        set => neighbours[(int)NavigationDirection.Up] = value;
    }

    public Selectable? SelectOnRight
    {
        get => neighbours[(int)NavigationDirection.Right];
        set => neighbours[(int)NavigationDirection.Right] = value;
    }

    public Selectable? SelectOnDown
    {
        get => neighbours[(int)NavigationDirection.Down];
        set => neighbours[(int)NavigationDirection.Down] = value;
    }

    public Selectable? SelectOnLeft
    {
        get => neighbours[(int)NavigationDirection.Left];
        set => neighbours[(int)NavigationDirection.Left] = value;
    }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<SelectionState>? StateChanged;

    public event Action<PointerEventData>? PointerEntered;

    public event Action<PointerEventData>? PointerExited;

    public event Action<PointerEventData>? PointerPressed;

    public event Action<PointerEventData>? PointerReleased;

    public event Action? Selected;

    public event Action? Deselected;

    /// <summary>Interactable, enabled and on an active node: it reacts to the pointer and the keys.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    /// <summary>
    /// Set when a screen's own code takes this control's presses and keeps it out of the event system's
    /// click logic (it is not interactable); a player can still use it while it is enabled.
    /// </summary>
    public bool DrivenByScreen { get; set; }

    /// <summary>Whether a player can use it now, by the event system or by the screen that drives it.</summary>
    public bool IsUsable() => IsActiveAndEnabled && (interactable || DrivenByScreen);

    /// <summary>Makes it the selection of the scene's event system.</summary>
    public void Select() => EventSystem.Find(Scene)?.SetSelected(Node);

    public void SetNeighbour(NavigationDirection direction, Selectable? neighbour) => neighbours[(int)direction] = neighbour;

    /// <summary>The neighbour one step that way, shown or not: the one set, else (automatic) the nearest selectable that way.</summary>
    public Selectable? GetNeighbour(NavigationDirection direction)
    {
        if (Navigation == NavigationMode.None)
        {
            return null;
        }
        var set = neighbours[(int)direction];
        return set != null || Navigation == NavigationMode.Explicit ? set : FindNearest(direction);
    }

    /// <summary>Where a move that way lands: the first neighbour on the way that can take the selection, or none.</summary>
    public Selectable? FindSelectable(NavigationDirection direction) =>
        NavigationWalk.Follow(this, s => s.GetNeighbour(direction), s => s.IsInteractable() && s.Navigation != NavigationMode.None);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
        PointerEntered?.Invoke(eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
        PointerExited?.Invoke(eventData);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && Navigation != NavigationMode.None)
        {
            eventData.EventSystem.SetSelected(Node);
        }
        IsPointerDown = true;
        RefreshState();
        PointerPressed?.Invoke(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
        PointerReleased?.Invoke(eventData);
    }

    public virtual void OnSelect(InterfaceEventData eventData)
    {
        HasSelection = true;
        RefreshState();
        Selected?.Invoke();
    }

    public virtual void OnDeselect(InterfaceEventData eventData)
    {
        HasSelection = false;
        RefreshState();
        Deselected?.Invoke();
    }

    /// <summary>Shows "Pressed" for one fade, as a key press does.</summary>
    protected void FlashPressed()
    {
        flashUntil = Now() + Math.Max(FadeDuration, GameClockStep);
        RefreshState();
    }

    protected override void Created()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
        RefreshState();
        SnapTint();
    }

    protected override void Disabled()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        flashUntil = double.NegativeInfinity;
    }

    protected override void Frame()
    {
        RefreshState();
        if (Transition != SelectionTransition.ColorTint || TargetGraphic == null || fadeElapsed >= FadeDuration)
        {
            return;
        }
        fadeElapsed += UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var t = FadeDuration <= 0 ? 1f : fadeElapsed / FadeDuration;
        TargetGraphic.Tint = Color.Lerp(fadeFrom, fadeTo, t);
    }

    private double Now() => UnscaledTime ? Time.UnscaledTimeAsDouble : Time.TimeAsDouble;

    private SelectionState Evaluate()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }
        if ((IsPointerDown && IsPointerInside) || Now() < flashUntil)
        {
            return SelectionState.Pressed;
        }
        return HasSelection || IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void RefreshState()
    {
        if (Node == null)
        {
            return;
        }
        var now = Evaluate();
        if (stateKnown && now == state)
        {
            return;
        }
        var first = !stateKnown;
        state = now;
        stateKnown = true;
        if (Transition == SelectionTransition.ColorTint && TargetGraphic != null)
        {
            fadeFrom = TargetGraphic.Tint;
            fadeTo = Colors.For(now);
            fadeElapsed = 0;
            if (first || FadeDuration <= 0)
            {
                SnapTint();
            }
        }
        if (!first)
        {
            StateChanged?.Invoke(now);
        }
    }

    private void SnapTint()
    {
        if (Transition == SelectionTransition.ColorTint && TargetGraphic != null)
        {
            fadeTo = Colors.For(state);
            TargetGraphic.Tint = fadeTo;
            fadeElapsed = FadeDuration;
        }
    }

    /// <summary>The selectable whose centre lies most nearly that way and closest, among those that could take the selection.</summary>
    private Selectable? FindNearest(NavigationDirection direction)
    {
        var candidates = new List<Selectable>();
        Scene.FindComponents(candidates);
        var from = RectTransform.Of(Node).Rect;
        var axis = direction switch
        {
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            NavigationDirection.Right => Vector2.UnitX,
            _ => -Vector2.UnitX,
        };
        var edge = from.Center + axis * new Vector2(from.Width / 2, from.Height / 2);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var candidate in candidates)
        {
            if (candidate == this || candidate.Navigation == NavigationMode.None || !candidate.IsInteractable())
            {
                continue;
            }
            var toward = RectTransform.Of(candidate.Node).Rect.Center - edge;
            var along = Vector2.Dot(axis, toward);
            if (along <= 0)
            {
                continue;
            }
            var score = along / toward.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }
}
