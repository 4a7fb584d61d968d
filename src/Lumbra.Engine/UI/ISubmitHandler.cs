namespace Lumbra.Engine.UI;

/// <summary>"Submit" was pressed while the node was selected; call Use on the data when acting on it, so the press goes no further.</summary>
public interface ISubmitHandler
{
    void OnSubmit(InterfaceEventData eventData);
}
