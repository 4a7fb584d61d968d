/*
 * Appends one string to Events for each pointer callback, so a test can compare a whole sequence
 * of events at once.
 */
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

/// <summary>Writes every interface event its node gets into a shared list, as "Node:event".</summary>
internal sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable so that several recorders can be given the same list, which then keeps the order of
    /// events across nodes; otherwise each has its own.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Events.Add($"{Node.Name}:enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add($"{Node.Name}:exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"{Node.Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"{Node.Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Node.Name}:click");
}
