/*
 * Lets tests assert the order of pointer events as plain text: each handler passes its event to
 * Log, and because the probe implements the whole range of handlers, events bubbling up from
 * children stop at its node.
 */
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal as "name.Event".</summary>
internal sealed class HandlerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Give several probes the same list to see the order of events across nodes; without one, a
    /// probe keeps a list of its own.
    /// </summary>
    public List<string> Journal { get; init; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log("Down");

    public void OnPointerUp(PointerEventData eventData) => Log("Up");

    public void OnPointerClick(PointerEventData eventData) => Log("Click");

    public void OnPointerEnter(PointerEventData eventData) => Log("Enter");

    public void OnPointerExit(PointerEventData eventData) => Log("Exit");

    public void OnBeginDrag(PointerEventData eventData) => Log("BeginDrag");

    public void OnDrag(PointerEventData eventData) => Log("Drag");

    public void OnEndDrag(PointerEventData eventData) => Log("EndDrag");

    private void Log(string what) => Journal.Add($"{Node.Name}.{what}");
}
