namespace Zimbrel.Engine.UI;

public interface IEndDragHandler
{
    /// <summary>The pointer came up after dragging this handler.</summary>
    void OnEndDrag(PointerEventData eventData);
}
