using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>The board's scroll view: the wheel and the scroll bar move it, a drag paints instead of scrolling.</summary>
public sealed class MapToolScrollView : ScrollView
{
    public override void OnBeginDrag(PointerEventData eventData)
    {
    }

    public override void OnDrag(PointerEventData eventData)
    {
    }
}
