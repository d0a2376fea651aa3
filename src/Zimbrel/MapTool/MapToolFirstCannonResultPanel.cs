/*
 * Shows the list by rebuilding it whole: each SetResult returns the old entries to the pool and
 * takes new ones. The editor calls it whenever it shows a stage.
 */
using System.Globalization;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Engine.Nodes;
using Zimbrel.UI.Widgets;

namespace Zimbrel.MapTool;

/// <summary>The stage's first cannon colours as numbered entries.</summary>
public sealed class MapToolFirstCannonResultPanel : Component
{
    public NodeTemplate resultTemplate = null!;

    private readonly List<MapToolFirstCannonResult> entries = [];

    public IReadOnlyList<MapToolFirstCannonResult> Entries => entries;

    public void SetResult(IReadOnlyList<BubbleColor> colors)
    {
        // Entries go back before the list is cleared, as it is the panel's record of them.
        foreach (var entry in entries) ObjectGenerator.Instance.UnActiveObject(entry.Node);
        entries.Clear();
        var cannon = SpriteManager.Instance.cannonSprite;
        for (int i = 0; i < colors.Count; i++)
        {
            var entry = ObjectGenerator.Instance.GenerateObject<MapToolFirstCannonResult>(resultTemplate, Node)!;
            // A reused node may still hold an earlier place among its siblings; moving it last
            // keeps the row in list order.
            entry.Node.SetAsLastSibling();
            entry.imageBubble.Sprite = cannon.GetCannonSprite(CannonBallKind.Normal, colors[i]);
            // Numbers start at 1, so index 0 reads "1".
            entry.textIndex.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            entries.Add(entry);
        }
    }
}
