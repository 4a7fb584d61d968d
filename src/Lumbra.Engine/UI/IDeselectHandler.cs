namespace Lumbra.Engine.UI;

/// <summary>The node stopped being the event system's selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(InterfaceEventData eventData);
}
