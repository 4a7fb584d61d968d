namespace Lumbra.Engine.UI;

/// <summary>A press began over the node; the first node up from the one hit that handles it gets it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
