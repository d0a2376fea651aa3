/*
 * Hands its colour to the editor as the colour mark and counts as chosen while the editor holds
 * it; the editor ignores a non-Null mark equal to its main colour.
 */
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

public sealed class MapToolBubbleAdditionalColorButton : MapToolSelectionButton
{
    public BubbleColor color;
    public Image imageAdditionalColor = null!;

    protected override MapToolManager.EventType WatchedEvent => MapToolManager.EventType.Select_Bubble_Additional_Color_Change;

    protected override void Choose(MapToolManager editor) => editor.SetCurrentSelectBubbleAdditionalColor(color);

    protected override bool IsChosen(MapToolManager editor) => editor.GetCurrentSelectBubbleAdditionalColor() == color;
}
