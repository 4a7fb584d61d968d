using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// The interface's input, once per frame: the pointer against the raycast targets (topmost in draw order
/// wins) with enter, exit, down, up and click events, and, while <see cref="SendNavigationEvents"/> is on,
/// the "Left", "Right", "Up", "Down" buttons and the "Horizontal" and "Vertical" axis steps moving the
/// selection, "Submit" and "Cancel" going to the selected node. A press that moves the selection or that
/// a handler uses is consumed, so no later reader of the frame acts on it too. One per scene.
/// <code>
/// var events = scene.CreateNode("EventSystem").AddComponent&lt;EventSystem&gt;();
/// events.SetSelected(playButton.Node);                   // or playButton.Select()
/// events.SendNavigationEvents = false;                   // keys and stick leave the interface alone
/// bool overUi = events.IsPointerOverInterface();
/// </code>
/// </summary>
public sealed class EventSystem : Component
{
    private readonly InterfaceList list = new();
    private readonly List<Node> previousHover = [];
    private PointerEventData? pointer;
    private InterfaceEventData? eventData;
    private Node? selected;
    private bool selecting;
    private int raycastFrame = -1;
    private Vector2 raycastPosition;
    private Graphic? raycastHit;

    public bool SendNavigationEvents { get; set; } = true;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    public string SubmitButton { get; set; } = "Submit";

    public string CancelButton { get; set; } = "Cancel";

    /// <summary>The buttons that move the selection, in the order <see cref="NavigationDirection"/> gives.</summary>
    public string[] MoveButtons { get; set; } = ["Up", "Right", "Down", "Left"];

    /// <summary>Selected by the first move while nothing is selected.</summary>
    public Node? FirstSelected { get; set; }

    public Node? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;

    public Selectable? CurrentSelectable => CurrentSelected?.GetComponent<Selectable>();

    public PointerEventData Pointer => pointer ??= new PointerEventData(this);

    private InterfaceEventData Data
    {
        get
        {
            eventData ??= new InterfaceEventData(this);
            eventData.Reset();
            return eventData;
        }
    }

    /// <summary>The scene's event system that is on, or none.</summary>
    public static EventSystem? Find(Scene scene) => scene.FindComponent<EventSystem>();

    /// <summary>Moves the selection: the old node gets its deselect handlers, then the new one its select handlers.</summary>
    public void SetSelected(Node? node)
    {
        // A select handler that selects something else must not start a second change inside this one.
        if (selecting || node == CurrentSelected)
        {
            return;
        }
        selecting = true;
        try
        {
            var old = CurrentSelected;
            if (old != null)
            {
                HandlerCalls.Send<IDeselectHandler, InterfaceEventData>(old, Data, static (h, d) => h.OnDeselect(d), Log);
            }
            selected = node;
            if (node != null)
            {
                HandlerCalls.Send<ISelectHandler, InterfaceEventData>(node, Data, static (h, d) => h.OnSelect(d), Log);
            }
        }
        finally
        {
            selecting = false;
        }
    }

    public void Select(Selectable? selectable) => SetSelected(selectable?.Node);

    /// <summary>Whether a raycast target of a shown interface lies under the pointer now.</summary>
    public bool IsPointerOverInterface() => Raycast(Input.PointerPosition) != null;

    /// <summary>The topmost shown raycast target at a point in screen pixels, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (raycastFrame == Time.FrameCount && raycastPosition == screenPoint && raycastHit is { IsShown: true })
        {
            return raycastHit;
        }
        list.Build(Scene);
        raycastHit = null;
        var items = list.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Graphic.RaycastTarget && items[i].ScreenRect.Contains(screenPoint))
            {
                raycastHit = items[i].Graphic;
                break;
            }
        }
        raycastFrame = Time.FrameCount;
        raycastPosition = screenPoint;
        return raycastHit;
    }

    /// <summary>Moves the selection as a key would; false at an edge or with nothing selected to move from.</summary>
    public bool Navigate(NavigationDirection direction)
    {
        var from = CurrentSelected;
        if (from == null)
        {
            if (FirstSelected is { ActiveInHierarchy: true } first)
            {
                SetSelected(first);
                return true;
            }
            return false;
        }
        var target = from.GetComponent<Selectable>()?.FindSelectable(direction);
        if (target == null)
        {
            return false;
        }
        SetSelected(target.Node);
        return true;
    }

    /// <summary>Sends "Submit" to the selected node as a key press would; true when a handler used it.</summary>
    public bool Submit() => SendToSelected<ISubmitHandler>(static (h, d) => h.OnSubmit(d));

    public bool Cancel() => SendToSelected<ICancelHandler>(static (h, d) => h.OnCancel(d));

    protected override void Frame()
    {
        ProcessPointer();
        if (SendNavigationEvents)
        {
            ProcessNavigation();
        }
    }

    private bool SendToSelected<T>(Action<T, InterfaceEventData> call)
        where T : class
    {
        if (CurrentSelected is not { } node)
        {
            return false;
        }
        var data = Data;
        HandlerCalls.Send(node, data, call, Log);
        return data.Used;
    }

    private void ProcessNavigation()
    {
        for (var i = 0; i < MoveButtons.Length; i++)
        {
            if (Input.GetButtonDown(MoveButtons[i]))
            {
                if (Navigate((NavigationDirection)i))
                {
                    Input.Consume(MoveButtons[i]);
                }
                break;
            }
        }
        var horizontal = Input.GetAxisStep(HorizontalAxis);
        if (horizontal != 0 && Navigate(horizontal > 0 ? NavigationDirection.Right : NavigationDirection.Left))
        {
            Input.Consume(HorizontalAxis);
        }
        var vertical = Input.GetAxisStep(VerticalAxis);
        if (vertical != 0 && Navigate(vertical > 0 ? NavigationDirection.Up : NavigationDirection.Down))
        {
            Input.Consume(VerticalAxis);
        }
        if (Input.GetButtonDown(SubmitButton) && Submit())
        {
            Input.Consume(SubmitButton);
        }
        if (Input.GetButtonDown(CancelButton) && Cancel())
        {
            Input.Consume(CancelButton);
        }
    }

    private void ProcessPointer()
    {
        var data = Pointer;
        var position = Input.PointerPosition;
        var idle = !Input.PointerDown && !Input.PointerUp && !Input.PointerHeld && position == data.Position;
        if (idle && data.HoveredList.Count == 0)
        {
            // Nothing moved and nothing is under the pointer: no need to look again.
            return;
        }
        data.Position = position;
        data.Hit = Raycast(position);
        UpdateHover(data);
        if (Input.PointerDown)
        {
            Press(data);
        }
        if (Input.PointerUp)
        {
            Release(data);
        }
    }

    private void UpdateHover(PointerEventData data)
    {
        var hovered = data.HoveredList;
        previousHover.Clear();
        previousHover.AddRange(hovered);
        hovered.Clear();
        for (var n = data.Hit?.Node; n != null; n = n.Parent)
        {
            hovered.Add(n);
        }
        foreach (var node in previousHover)
        {
            if (!hovered.Contains(node))
            {
                HandlerCalls.Send<IPointerExitHandler, PointerEventData>(node, data, static (h, d) => h.OnPointerExit(d), Log);
            }
        }
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            if (!previousHover.Contains(hovered[i]))
            {
                HandlerCalls.Send<IPointerEnterHandler, PointerEventData>(hovered[i], data, static (h, d) => h.OnPointerEnter(d), Log);
            }
        }
    }

    private void Press(PointerEventData data)
    {
        var hit = data.Hit?.Node;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.RawPointerPress = hit;
        // A press anywhere but on the selection takes the selection away, as a click on empty space does.
        if (HandlerCalls.FindUp<ISelectHandler>(hit) != CurrentSelected)
        {
            SetSelected(null);
        }
        var press = HandlerCalls.FindUp<IPointerDownHandler>(hit);
        if (press != null)
        {
            HandlerCalls.Send<IPointerDownHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerDown(d), Log);
        }
        else
        {
            press = HandlerCalls.FindUp<IPointerClickHandler>(hit);
        }
        data.PointerPress = press;
    }

    private void Release(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press != null)
        {
            HandlerCalls.Send<IPointerUpHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerUp(d), Log);
            // A click needs the press and the release on the same node.
            if (HandlerCalls.FindUp<IPointerClickHandler>(data.Hit?.Node) == press)
            {
                HandlerCalls.Send<IPointerClickHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerClick(d), Log);
            }
        }
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.IsPressed = false;
    }
}
