namespace Zimbrel.Engine.UI;

public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed on this drag handler; a drag may follow (scroll views stop their glide here).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
