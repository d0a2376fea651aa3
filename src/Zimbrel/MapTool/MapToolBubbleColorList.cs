/*
 * Fills two palette rows once, at Start, with pooled buttons. A button gets its colour, then the
 * editor it reports to, its tooltip and its picture. The list keeps no reference to the buttons
 * afterwards: a press goes from the button straight to the editor, whose change events let the
 * buttons re-check their marks.
 */
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>Builds the colour palette (Null to All) and the additional-colour palette (Null, Red to Purple).</summary>
public sealed class MapToolBubbleColorList : Component
{
    public NodeTemplate bubbleSelectButtonTemplate = null!;
    public NodeTemplate additionalColorSelectButtonTemplate = null!;
    /// <summary>The row the colour buttons go in.</summary>
    public required Node ColorRow { get; init; }

    /// <summary>The row the colour-mark buttons go in.</summary>
    public required Node AdditionalColorRow { get; init; }

    public required MapToolTooltip Tooltip { get; init; }

    public required MapToolManager Editor { get; init; }

    protected override void Start()
    {
        var pool = ObjectGenerator.Instance;
        var art = SpriteManager.Instance.bubbleSprite;
        for (var color = BubbleColor.Null; color <= BubbleColor.All; color++)
        {
            var button = pool.GenerateObject<MapToolBubbleColorButton>(bubbleSelectButtonTemplate, ColorRow)!;
            button.color = color;
            button.Bind(Editor);
            MapToolWidgets.Hint(button.Node, Tooltip, MapToolHintTexts.Colour(color));
            // Set both ways, not just switched on for Null, so the word's state does not depend on
            // the template or on a pooled button's last use.
            ShowNothingWord(button.Node, color == BubbleColor.Null);
            button.imageBubble.Sprite = BubblePresentation.GetBubbleSprite(new Bubble(color, BubbleColor.Null)) is { } key ? art.GetSprite(key) : null;
        }
        // Listed by hand because None, Random and All get no mark button.
        foreach (var color in (ReadOnlySpan<BubbleColor>)[BubbleColor.Null, BubbleColor.Red, BubbleColor.Orange, BubbleColor.Yellow, BubbleColor.Blue, BubbleColor.Green, BubbleColor.Purple])
        {
            var button = pool.GenerateObject<MapToolBubbleAdditionalColorButton>(additionalColorSelectButtonTemplate, AdditionalColorRow)!;
            button.color = color;
            button.Bind(Editor);
            MapToolWidgets.Hint(button.Node, Tooltip, MapToolHintTexts.Mark(color));
            ShowNothingWord(button.Node, color == BubbleColor.Null);
            // The bubble exists only to look up the marker and is red for each mark. Where there
            // is no sprite key the marker is null and the image is switched off below.
            var marker = BubblePresentation.GetAdditionalColorSprite(new Bubble(BubbleColor.Red, color)) is { } key ? art.GetSprite(key) : null;
            button.imageAdditionalColor.Sprite = marker;
            button.imageAdditionalColor.Enabled = marker != null;
        }
    }

    private static void ShowNothingWord(Node button, bool show)
    {
        // Looks at direct children only and matches the name exactly; a template without such a
        // child is left as it is.
        foreach (var child in button.Children)
        {
            if (child.Name == "Nothing") child.SetActive(show);
        }
    }
}
