using Lumbra.Engine.Animation;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// The looks of a button driven by an animation controller with the triggers "Normal", "Highlighted",
/// "Pressed" and "Disabled". It also tells whether a press that began on such a button is still held
/// (<see cref="IsMouseOver"/>), so a drag that starts on one is not taken for a swipe.
/// </summary>
public sealed class SelectableTransitions : Component, ISelectHandler, IDeselectHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    private static Node? selected;

    private Animator? animator;
    private Button? button;
    private bool wantDeselect;
    private bool lastInteractable;
    private bool pressed;

    static SelectableTransitions() => StaticReset.Register(nameof(SelectableTransitions), () =>
    {
        selected = null;
        IsMouseOver = false;
    });

    /// <summary>A press began on such a button and the pointer has not been released since.</summary>
    public static bool IsMouseOver { get; private set; }

    /// <summary>The element that has the engine's selection as this class last saw it.</summary>
    public static Node? Selected => selected;

    public static void ResetStates() => IsMouseOver = false;

    public void OnSelect()
    {
        if (!Interactable)
        {
            return;
        }
        if (TakesPartInNavigation)
        {
            animator?.SetTrigger("Highlighted");
        }
        selected = Node;
    }

    public void OnDeselect()
    {
        if (!Interactable)
        {
            return;
        }
        selected = null;
        wantDeselect = true;
    }

    public void OnPointerEnter()
    {
        if (Interactable && pressed && Input.PointerHeld)
        {
            animator?.SetTrigger("Pressed");
        }
    }

    public void OnPointerExit()
    {
        if (Interactable && pressed && Input.PointerHeld)
        {
            animator?.SetTrigger(TakesPartInNavigation ? "Highlighted" : "Normal");
        }
    }

    public void OnPointerDown()
    {
        IsMouseOver = true;
        if (Interactable && Input.PointerHeld)
        {
            animator?.ResetTrigger("Highlighted");
            animator?.SetTrigger("Pressed");
            pressed = true;
        }
    }

    public void OnPointerClick()
    {
        if (Interactable)
        {
            animator?.SetTrigger(TakesPartInNavigation ? "Highlighted" : "Normal");
        }
    }

    void ISelectHandler.OnSelect(InterfaceEventData eventData) => OnSelect();

    void IDeselectHandler.OnDeselect(InterfaceEventData eventData) => OnDeselect();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnPointerEnter();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnPointerExit();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick();

    protected override void Created()
    {
        animator = Node.GetComponent<Animator>();
        button = Node.GetComponent<Button>();
        lastInteractable = Interactable;
    }

    protected override void Frame()
    {
        var interactable = Interactable;
        if (interactable != lastInteractable)
        {
            animator?.SetTrigger(interactable ? "Normal" : "Disabled");
            lastInteractable = interactable;
        }
        if (Input.PointerUp)
        {
            IsMouseOver = false;
            pressed = false;
        }
    }

    protected override void LateFrame()
    {
        if (!wantDeselect)
        {
            return;
        }
        if (selected == null)
        {
            button?.Select();
        }
        else if (TakesPartInNavigation)
        {
            animator?.SetTrigger("Normal");
        }
        wantDeselect = false;
    }

    private bool Interactable => button != null && button.IsInteractable();

    private bool TakesPartInNavigation => button != null && button.Navigation != NavigationMode.None;
}
