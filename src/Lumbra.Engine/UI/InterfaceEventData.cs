namespace Lumbra.Engine.UI;

/// <summary>What a selection, submit or cancel event carries; a handler that acts on it calls <see cref="Use"/>.</summary>
public class InterfaceEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
