namespace Zimbrel.Engine.UI;

public interface IPointerClickHandler
{
    /// <summary>The pointer went down and came up over this handler without a drag taking the press away.</summary>
    void OnPointerClick(PointerEventData eventData);
}
