using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Shows its text in the editor's tooltip while the pointer is over its node.</summary>
public sealed class MapToolHint : Component, IPointerEnterHandler, IPointerExitHandler
{
    public string text = "";
    public MapToolTooltip tooltip = null!;

    public void OnPointerEnter(PointerEventData eventData) => tooltip.Show(text, Node);

    public void OnPointerExit(PointerEventData eventData) => tooltip.Hide(Node);

    protected override void OnDisable()
    {
        base.OnDisable();
        tooltip?.Hide(Node);
    }
}
