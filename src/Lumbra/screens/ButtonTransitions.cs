using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// The look and feel of a button: its content shrinks while pressed, its image fades to the highlight
/// colour while selected, its glow can flash, and it knows its neighbour in each direction. A button with
/// a manager never clicks through the engine's own button logic: it clicks on its own pointer-up, which
/// "Submit" sends without pointer data.
/// </summary>
public sealed partial class ButtonTransitions : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Set by content: the rectangle scaled on press.</summary>
    public RectTransform? contentTransform;

    /// <summary>Set by content: the object holding the glow animation.</summary>
    public Node? glow;

    public float scaleOnPress = 0.8f;
    public float timeToScale = 0.2f;
    public float timeToBrighten = 0.3f;

    /// <summary>Set by content: the image's colour while the button is disabled.</summary>
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Set by content where the automatic neighbour is not the wanted one; an entry may be empty.</summary>
    public readonly ButtonTransitions?[] explicitNeighbours = new ButtonTransitions?[4];

    private ButtonTransitionsManager? manager;
    private Button? button;
    private Graphic? image;
    private readonly ButtonTransitions?[] navigableButtons = new ButtonTransitions?[4];
    private Color baseColor = Color.White;
    private Color highlightedColor = Color.White.WithAlpha(0.7f);
    private bool pressed;
    private float currentColorHighlight;
    private float currentScale = 1f;
    private Routine? scaleRoutine;
    private Routine? colorRoutine;
    private bool highlightOn;
    private bool neighboursFound;

    /// <summary>The button's index in its manager's list.</summary>
    public int GivenIndex { get; private set; }

    public ButtonTransitionsManager? Manager => manager;

    public Button? Button => button;

    public bool IsPressed => pressed;

    public bool HighlightOn => highlightOn;

    public float CurrentScale => currentScale;

    public float CurrentColorHighlight => currentColorHighlight;

    public Color BaseColor => baseColor;

    public Color HighlightedColor => highlightedColor;

    /// <summary>
    /// The neighbour in that direction, or none: found at creation, or when first asked for a button
    /// hidden since it was built (which is not created yet), so a walk can pass over it.
    /// </summary>
    public ButtonTransitions? GetNeighbour(ENavigationDirection direction)
    {
        if (!neighboursFound)
        {
            FindNeighbours();
        }
        return navigableButtons[(int)direction];
    }

    /// <summary>A way for the keys that changes while the screen is shown (the tabs lead into the section on view).</summary>
    public void SetNeighbour(ENavigationDirection direction, ButtonTransitions? neighbour)
    {
        explicitNeighbours[(int)direction] = neighbour;
        if (neighboursFound)
        {
            navigableButtons[(int)direction] = neighbour ?? ButtonNeighbours.Nearest(this, ButtonNeighbours.Candidates(this), direction);
        }
    }

    public void Init(ButtonTransitionsManager buttonsManager, int index)
    {
        manager = buttonsManager;
        GivenIndex = index;
        if (button != null)
        {
            button.Interactable = false;
            button.DrivenByScreen = true;
        }
    }

    public void ShowGlow()
    {
        if (glow == null)
        {
            return;
        }
        glow.SetActive(true);
        glow.GetComponent<Animator>()?.Play("Glow");
    }

    /// <summary>The first neighbour that way that is shown and enabled; hidden and disabled ones are passed over, and a ring of them ends the walk.</summary>
    public ButtonTransitions? NavigateToButton(ENavigationDirection direction) =>
        NavigationWalk.Follow(this, b => b.GetNeighbour(direction), b => b.Node.ActiveInHierarchy && b.button is { IsEnabled: true });

    /// <summary>Enables or disables the button only; its colours stay.</summary>
    public void SetEnabledSilent(bool enable)
    {
        if (button != null)
        {
            button.IsEnabled = enable;
        }
    }

    public void SetEnabled(bool enable)
    {
        SetEnabledSilent(enable);
        if (enable)
        {
            SetColor(baseColor);
        }
        else
        {
            highlightOn = false;
            SetColor(disabledColor);
        }
    }

    public void HighlightColor()
    {
        colorRoutine?.Stop();
        colorRoutine = StartRoutine(Highlighting());
    }

    public void ResetColor()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }
        colorRoutine?.Stop();
        colorRoutine = StartRoutine(Dehighlighting());
        if (pressed)
        {
            scaleRoutine?.Stop();
            scaleRoutine = StartRoutine(ReleaseScaling());
            pressed = false;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown();

    public void OnPointerUp(PointerEventData eventData) => PointerUp(eventData);

    /// <summary>A press: from the pointer or, without pointer data, from "Submit".</summary>
    public void PointerDown()
    {
        if (button is not { IsEnabled: true })
        {
            return;
        }
        scaleRoutine?.Stop();
        scaleRoutine = StartRoutine(PressScaling());
        if (manager == null)
        {
            HighlightColor();
        }
        else
        {
            manager.SelectButton(GivenIndex);
        }
        pressed = true;
    }

    /// <summary>A release; without pointer data ("Submit") it always clicks, otherwise only over the object the press began on.</summary>
    public void PointerUp(PointerEventData? eventData)
    {
        if (button is not { IsEnabled: true } || !pressed)
        {
            return;
        }
        scaleRoutine?.Stop();
        scaleRoutine = StartRoutine(ReleaseScaling());
        if (manager == null)
        {
            ResetColor();
        }
        else
        {
            manager.UnselectButton(GivenIndex);
            if (eventData == null || (eventData.RawPointerPress is { } pressedOn && eventData.IsOver(pressedOn)))
            {
                button.RaiseClick();
            }
        }
        pressed = false;
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode()
    {
        var hash = base.GetHashCode() * 397;
        return button != null ? hash ^ button.GetHashCode() : hash;
    }

    protected override void Created()
    {
        button = Node.GetComponent<Button>();
        image = button?.TargetGraphic ?? Node.GetComponent<Graphic>();
        if (image != null)
        {
            baseColor = image.Color;
            highlightedColor = baseColor.WithAlpha(0.7f);
        }
        if (manager != null && button != null)
        {
            button.Interactable = false;
            button.DrivenByScreen = true;
        }
        FindNeighbours();
    }

    protected override void Enabled()
    {
        if (button is not { IsEnabled: true })
        {
            return;
        }
        highlightOn = manager != null && manager.IsSelectedButton(GivenIndex);
        SetColor(highlightOn ? highlightedColor : baseColor);
        currentColorHighlight = highlightOn ? 1f : 0f;
    }

    protected override void Disabled()
    {
        currentScale = 1f;
        SetContentScale(1f);
        pressed = false;
    }

    /// <summary>The neighbours set by content, else the nearest button of the same screen that way, shown or not.</summary>
    private void FindNeighbours()
    {
        neighboursFound = true;
        var candidates = ButtonNeighbours.Candidates(this);
        for (var i = 0; i < navigableButtons.Length; i++)
        {
            navigableButtons[i] = explicitNeighbours[i] ?? ButtonNeighbours.Nearest(this, candidates, (ENavigationDirection)i);
        }
    }

    private void SetColor(Color color)
    {
        if (image != null)
        {
            image.Color = color;
        }
    }

    private void SetContentScale(float scale)
    {
        if (contentTransform != null)
        {
            contentTransform.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
    }
}
