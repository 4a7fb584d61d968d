namespace Lumbra.Engine.UI;

/// <summary>A press began and ended over this node.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
