/*
 * Hands its colour to the editor as the painting colour, which also clears an equal colour mark
 * and drops a chosen kind that is uncoloured.
 */
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

public sealed class MapToolBubbleColorButton : MapToolSelectionButton
{
    public BubbleColor color;
    public Image imageBubble = null!;

    protected override MapToolManager.EventType WatchedEvent => MapToolManager.EventType.Select_Bubble_Color_Change;

    protected override void Choose(MapToolManager editor) => editor.SetCurrentSelectBubbleColor(color);

    protected override bool IsChosen(MapToolManager editor) => editor.GetCurrentSelectBubbleColor() == color;
}
