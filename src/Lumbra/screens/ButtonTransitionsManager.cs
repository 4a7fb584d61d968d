using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// Key, remote and joystick focus for one screen's buttons: the direction buttons, the sticks and the
/// D-pad move a highlight from the current button to its neighbours, passing over hidden and disabled
/// ones (Left and Right move a slider instead while it is current), and "Submit" presses and releases
/// the current button. A press it acts on is taken from every later reader of the frame. Touch and
/// mouse presses reach the buttons through the event system.
/// </summary>
public sealed class ButtonTransitionsManager : Component
{
    private static readonly (string Name, ENavigationDirection Direction)[] MoveButtons =
    [
        ("Left", ENavigationDirection.Left),
        ("Right", ENavigationDirection.Right),
        ("Up", ENavigationDirection.Up),
        ("Down", ENavigationDirection.Down),
    ];

    /// <summary>Set by content: the buttons; a button's place here is its index.</summary>
    public ButtonTransitions[] managedButtons = [];

    public ButtonTransitions? defaultButton;
    public ButtonTransitions? altDefaultButton;
    public ButtonTransitions? initialButton;

    private int defaultButtonIndex = -1;
    private int altDefaultButtonIndex = -1;
    private int initialButtonIndex = -1;
    private int currentButtonIndex = -1;
    private int selectedButtonIndex = -1;

    /// <summary>The button the direction keys move from and "Submit" presses; −1 for none.</summary>
    public int CurrentButtonIndex => currentButtonIndex;

    /// <summary>The button shown highlighted; −1 for none.</summary>
    public int SelectedButtonIndex => selectedButtonIndex;

    public int DefaultButtonIndex => defaultButtonIndex;

    public ButtonTransitions? CurrentButton => At(currentButtonIndex);

    public ButtonTransitions? SelectedButton => At(selectedButtonIndex);

    public bool IsSelectedButton(int buttonIndex) => buttonIndex == selectedButtonIndex;

    public void SelectButton(int index)
    {
        if (At(index) is not { IsActiveAndEnabled: true } button)
        {
            return;
        }
        if (InputHelper.HasKeyboardOrJoystick())
        {
            currentButtonIndex = index;
        }
        if (index == selectedButtonIndex)
        {
            return;
        }
        At(selectedButtonIndex)?.ResetColor();
        selectedButtonIndex = index;
        button.HighlightColor();
    }

    public void UnselectButton(int index)
    {
        if (InputHelper.HasKeyboardOrJoystick())
        {
            return;
        }
        selectedButtonIndex = -1;
        At(index)?.ResetColor();
    }

    public void SelectDefaultButton()
    {
        var keys = InputHelper.HasKeyboardOrJoystick();
        currentButtonIndex = defaultButtonIndex;
        if (At(defaultButtonIndex) is { Node.ActiveInHierarchy: true } main)
        {
            main.ShowGlow();
            if (keys)
            {
                SelectButton(defaultButtonIndex);
            }
        }
        else if (At(altDefaultButtonIndex) is { Node.ActiveInHierarchy: true } alternative)
        {
            alternative.ShowGlow();
            currentButtonIndex = altDefaultButtonIndex;
            if (keys)
            {
                SelectButton(altDefaultButtonIndex);
            }
        }
        if (initialButtonIndex >= 0 && keys)
        {
            SelectButton(initialButtonIndex);
        }
    }

    /// <summary>Shows the highlight where it was, or on the default button when that one was hidden or disabled meanwhile.</summary>
    public void SelectCurrentButton()
    {
        var current = At(currentButtonIndex);
        if (current == null || (current.IsActiveAndEnabled && current.Button is not { IsEnabled: false }))
        {
            if (InputHelper.HasKeyboardOrJoystick())
            {
                SelectButton(currentButtonIndex);
            }
            return;
        }
        SelectDefaultButton();
    }

    /// <summary>Enables or disables every managed button, colours untouched.</summary>
    public void SetEnabledSilent(bool enable)
    {
        foreach (var button in managedButtons)
        {
            button.SetEnabledSilent(enable);
        }
    }

    protected override void FirstFrame()
    {
        for (var i = 0; i < managedButtons.Length; i++)
        {
            var button = managedButtons[i];
            button.Init(this, i);
            if (defaultButtonIndex < 0 && button == defaultButton)
            {
                defaultButtonIndex = i;
            }
            if (altDefaultButtonIndex < 0 && button == altDefaultButton)
            {
                altDefaultButtonIndex = i;
            }
            if (initialButtonIndex < 0 && button == initialButton)
            {
                initialButtonIndex = i;
            }
        }
        SelectDefaultButton();
    }

    protected override void Frame()
    {
        foreach (var (name, direction) in MoveButtons)
        {
            if (InputHelper.GetButtonDown(name))
            {
                Move(direction, name);
                break;
            }
        }
        var horizontal = InputHelper.GetAxis("Horizontal");
        if (horizontal != 0)
        {
            Move(horizontal > 0 ? ENavigationDirection.Right : ENavigationDirection.Left, "Horizontal");
        }
        var vertical = InputHelper.GetAxis("Vertical");
        if (vertical != 0)
        {
            Move(vertical > 0 ? ENavigationDirection.Up : ENavigationDirection.Down, "Vertical");
        }
        InputHelper.GetDPad(out var x, out var y);
        if (x != 0)
        {
            Move(x > 0 ? ENavigationDirection.Right : ENavigationDirection.Left, null);
        }
        if (y != 0)
        {
            Move(y > 0 ? ENavigationDirection.Up : ENavigationDirection.Down, null);
        }
        SubmitCurrentButton();
    }

    private void SubmitCurrentButton()
    {
        if (CurrentButton is not { } current)
        {
            return;
        }
        if (InputHelper.GetButtonDown("Submit"))
        {
            Input.Consume("Submit");
            current.PointerDown();
        }
        else if (InputHelper.GetButtonUp("Submit"))
        {
            Input.Consume("Submit");
            current.PointerUp(null);
        }
    }

    /// <summary>One step that way from the current button; the first key press after touch use shows the highlight where it was.</summary>
    private void Move(ENavigationDirection direction, string? inputName)
    {
        if (CurrentButton is not { } current)
        {
            return;
        }
        if (inputName != null)
        {
            Input.Consume(inputName);
        }
        // Left and Right move a slider with the focus; Up and Down leave it.
        if (direction is ENavigationDirection.Left or ENavigationDirection.Right && current.GetComponent<SliderControl>() is { } slider)
        {
            slider.Step(direction == ENavigationDirection.Right ? 1 : -1);
            SelectButton(currentButtonIndex);
            return;
        }
        var target = current.NavigateToButton(direction);
        if (target == null)
        {
            if (selectedButtonIndex < 0)
            {
                SelectButton(currentButtonIndex);
            }
            return;
        }
        currentButtonIndex = target.GivenIndex;
        SelectButton(currentButtonIndex);
    }

    private ButtonTransitions? At(int index) => index >= 0 && index < managedButtons.Length ? managedButtons[index] : null;
}
