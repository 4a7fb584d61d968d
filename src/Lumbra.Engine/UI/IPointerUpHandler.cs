namespace Lumbra.Engine.UI;

/// <summary>The press that began on this node ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
