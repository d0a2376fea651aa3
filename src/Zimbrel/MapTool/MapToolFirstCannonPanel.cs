/*
 * Fills its node at Start with one pooled button per colour. A click goes from the button to the
 * editor, which does the appending; this panel holds no list of colours.
 */
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>Six buttons, Red to Purple, that append a first cannon colour.</summary>
public sealed class MapToolFirstCannonPanel : Component
{
    public NodeTemplate firstCannonButtonTemplate = null!;
    public required MapToolTooltip Tooltip { get; init; }

    public required MapToolManager Editor { get; init; }

    protected override void Start()
    {
        var cannon = SpriteManager.Instance.cannonSprite;
        for (var color = BubbleColor.Red; color <= BubbleColor.Purple; color++)
        {
            var button = ObjectGenerator.Instance.GenerateObject<MapToolFirstCannonButton>(firstCannonButtonTemplate, Node)!;
            // The button's click handler reads both values when clicked, and does nothing while no
            // editor is bound.
            button.Bind(Editor, color);
            MapToolWidgets.Hint(button.Node, Tooltip, MapToolHintTexts.FirstBall(color));
            button.imageBubble.Sprite = cannon.GetCannonSprite(CannonBallKind.Normal, color);
        }
    }
}
