namespace Zimbrel.Engine.UI;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this node or a child without a handler of its own.</summary>
    void OnPointerDown(PointerEventData eventData);
}
