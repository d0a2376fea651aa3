namespace Zimbrel.Engine.UI;

public interface IScrollHandler
{
    /// <summary>The wheel turned over this node or one of its children.</summary>
    void OnScroll(PointerEventData eventData);
}
