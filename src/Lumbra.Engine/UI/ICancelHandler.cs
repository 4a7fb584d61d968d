namespace Lumbra.Engine.UI;

/// <summary>"Cancel" was pressed while the node was selected; call Use on the data when acting on it.</summary>
public interface ICancelHandler
{
    void OnCancel(InterfaceEventData eventData);
}
