using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Widgets;

/// <summary>A scroll view the player cannot drag; code still scrolls it by moving its content.</summary>
public sealed class ScrollRectLockDrag : ScrollView
{
    public override void OnBeginDrag(PointerEventData eventData)
    {
    }

    public override void OnDrag(PointerEventData eventData)
    {
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
    }
}
