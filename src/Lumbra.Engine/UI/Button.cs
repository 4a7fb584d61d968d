namespace Lumbra.Engine.UI;

/// <summary>
/// A selectable that raises <see cref="OnClick"/> when clicked (a press that began and ended on it) or
/// when "Submit" is pressed while it is selected, in both cases only while interactable.
/// <code>
/// var play = RectTransform.Create(panel, "Play").Place(new(0.5f, 0.2f), new(0.5f, 0.5f), Vector2.Zero, new(240, 80));
/// play.Node.AddComponent&lt;Image&gt;().Sprite = sprites.Get("ui/button");
/// var button = play.Node.AddComponent&lt;Button&gt;();
/// button.OnClick += OnPlayClick;
/// button.SelectOnDown = settingsButton;                // explicit neighbour
/// </code>
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? OnClick;

    /// <summary>Clicks it as a player would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            RaiseClick();
        }
    }

    /// <summary>Runs the click listeners whatever the button's state, for code that decides on its own when a click counts.</summary>
    public void RaiseClick() => OnClick?.Invoke();

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    public virtual void OnSubmit(InterfaceEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        eventData.Use();
        FlashPressed();
        RaiseClick();
    }
}
