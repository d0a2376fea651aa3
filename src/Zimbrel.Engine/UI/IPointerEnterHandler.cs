namespace Zimbrel.Engine.UI;

public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this node or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
