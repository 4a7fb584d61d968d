namespace Lumbra.Engine.UI;

/// <summary>The node became the event system's selection.</summary>
public interface ISelectHandler
{
    void OnSelect(InterfaceEventData eventData);
}
