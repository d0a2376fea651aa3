using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.MapTool;

/// <summary>Says which stage list is being edited and the level server's highest number in it.</summary>
public sealed class MapToolGameTypeLabel : Component
{
    public required TextLabel Label { get; init; }

    private (MapToolManager.GameType, int) shown = (0, -1);

    protected override void Update()
    {
        var now = (MapToolManager.gameType, MapToolManager.maxLevel);
        if (now == shown) return;
        shown = now;
        string list = now.Item1 == MapToolManager.GameType.Normal ? "Road" : "Daily";
        Label.Text = $"{list} stages: the server's highest is {now.Item2}";
    }
}
