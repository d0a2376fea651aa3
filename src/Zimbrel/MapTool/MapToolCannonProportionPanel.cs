/*
 * Builds its pooled rows in Awake and keeps them in colour order; Init then writes a stage's
 * weights into them. The rows must exist before the editor's Init reaches this panel, or the loop
 * there finds an empty list and shows nothing. Typed values go from a row to the editor, not
 * through this panel.
 */
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>Six cannon-weight rows, Red to Purple.</summary>
public sealed class MapToolCannonProportionPanel : Component
{
    public readonly List<MapToolCannonProportion> proportionUIList = [];
    public NodeTemplate cannonProportionTemplate = null!;
    public required MapToolTooltip Tooltip { get; init; }

    public required MapToolManager Editor { get; init; }

    protected override void Awake() => Build();

    public void Init(StageData stage)
    {
        // A colour the stage has no weight for shows 0, not the starting 100.
        foreach (var row in proportionUIList) row.Show(stage.cannonProportion.TryGetValue(row.color, out int weight) ? weight : 0);
    }

    private void Build()
    {
        var cannon = SpriteManager.Instance.cannonSprite;
        for (var color = BubbleColor.Red; color <= BubbleColor.Purple; color++)
        {
            var row = ObjectGenerator.Instance.GenerateObject<MapToolCannonProportion>(cannonProportionTemplate, Node)!;
            row.Bind(Editor, color);
            // The hint sits on the picture's parent, so the template must nest the picture under
            // another node.
            MapToolWidgets.Hint(row.imageCannon.Node.Parent!, Tooltip, MapToolHintTexts.Weight(color, cannon: true));
            row.imageCannon.Sprite = cannon.GetCannonSprite(CannonBallKind.Normal, color);
            row.Show(MapToolCannonProportion.StartValue);
            proportionUIList.Add(row);
        }
    }
}
