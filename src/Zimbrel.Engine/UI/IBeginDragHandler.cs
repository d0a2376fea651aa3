namespace Zimbrel.Engine.UI;

public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold after pressing this drag handler.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
