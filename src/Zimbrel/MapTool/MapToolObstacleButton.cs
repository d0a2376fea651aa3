/*
 * Offers one bubble kind to the base class, which handles the tap, the mark and the event
 * subscription.
 */
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Chooses a bubble kind to paint (none: a plain bubble).</summary>
public sealed class MapToolObstacleButton : MapToolSelectionButton
{
    public Bubble? bubbleInfo;
    public Image imageBack = null!;
    public Image imageFront = null!;

    protected override MapToolManager.EventType WatchedEvent => MapToolManager.EventType.Select_Bubble_Info_Change;

    protected override void Choose(MapToolManager editor) => editor.SetCurrentSelectBubbleInfo(bubbleInfo);

    /// <summary>
    /// Null equals null, so the plain button is marked while no kind is chosen.
    /// </summary>
    protected override bool IsChosen(MapToolManager editor) => editor.GetCurrentSelectBubbleInfo() == bubbleInfo;
}
