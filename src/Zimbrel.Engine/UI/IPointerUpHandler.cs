namespace Zimbrel.Engine.UI;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this handler came up, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
