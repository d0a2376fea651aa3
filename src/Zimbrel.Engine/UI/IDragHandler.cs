namespace Zimbrel.Engine.UI;

public interface IDragHandler
{
    /// <summary>The pointer moved while dragging this handler.</summary>
    void OnDrag(PointerEventData eventData);
}
