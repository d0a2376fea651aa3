/*
 * Fills the kind palette once at start, making one pooled button per entry of Kinds and drawing
 * each from the board's own sprites.
 */
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>Builds the kind palette: a plain bubble, then every kind a designer can place, without colours.</summary>
public sealed class MapToolObstaclePanel : Component
{
    public NodeTemplate obstacleButtonTemplate = null!;
    public required MapToolTooltip Tooltip { get; init; }

    public required MapToolManager Editor { get; init; }

    /// <summary>
    /// Each call makes new bubbles, and their order is the order of the buttons; null stands for
    /// the plain bubble.
    /// </summary>
    public static Bubble?[] Kinds() =>
    [
        null,
        new Bubble_Chain(BubbleColor.Null, BubbleColor.Null),
        new Bubble_Slime(BubbleColor.Null, BubbleColor.Null),
        new Bubble_WaterDrop(true, BubbleColor.Null, BubbleColor.Null),
        new Bubble_Cloud(),
        new Bubble_Diamond(),
        new Bubble_Blackhole(),
        new Bubble_Bomb(),
        new Bubble_Thunder(),
    ];

    protected override void Start()
    {
        var art = SpriteManager.Instance.bubbleSprite;
        foreach (var kind in Kinds())
        {
            var button = ObjectGenerator.Instance.GenerateObject<MapToolObstacleButton>(obstacleButtonTemplate, Node)!;
            // The kind must be set before Bind, because Bind refreshes at once and compares
            // bubbleInfo with the editor's choice.
            button.bubbleInfo = kind;
            button.Bind(Editor);
            MapToolWidgets.Hint(button.Node, Tooltip, MapToolHintTexts.Kind(kind));
            // The plain entry and kinds without a back sprite pass null, which switches the layer
            // off.
            Show(button.imageBack, kind != null && BubblePresentation.GetBackSprite(kind) is { } back ? art.GetSprite(back) : null);
            // A plain bubble shows a plain body so the choice reads as "no kind".
            var front = kind == null ? art.GetSprite(BubblePresentation.GetBubbleSprite(new Bubble(BubbleColor.Blue, BubbleColor.Null))!.Value) : BubblePresentation.GetFrontSprite(kind) is { } f ? art.GetSprite(f) : null;
            Show(button.imageFront, front);
        }
    }

    private static void Show(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        // Enabled is set both ways, so a reused button cannot keep the state of an earlier kind.
        image.Enabled = sprite != null;
    }
}
