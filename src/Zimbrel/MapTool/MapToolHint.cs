using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Shows its text in the editor's tooltip while the pointer is over its node.</summary>
public sealed class MapToolHint : Component, IPointerEnterHandler, IPointerExitHandler
{
    private MapToolTooltip? tooltip;

    /// <summary>What the tooltip says over this node.</summary>
    public string Text { get; private set; } = "";

    /// <summary>
    /// Given by whoever builds the node, again each time a pooled node is put to a new use: the scene's
    /// tooltip and what it says here.
    /// </summary>
    public void Say(MapToolTooltip tooltip, string text)
    {
        ArgumentNullException.ThrowIfNull(tooltip);
        this.tooltip?.Hide(Node);
        this.tooltip = tooltip;
        Text = text;
    }

    public void OnPointerEnter(PointerEventData eventData) => tooltip?.Show(Text, Node);

    public void OnPointerExit(PointerEventData eventData) => tooltip?.Hide(Node);

    protected override void OnDisable()
    {
        base.OnDisable();
        tooltip?.Hide(Node);
    }
}
