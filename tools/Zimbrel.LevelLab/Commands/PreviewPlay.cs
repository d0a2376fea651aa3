using Zimbrel.Engine.Nodes;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Commands;

/// <summary>Lays the shown stage out once the scene runs: coloured, scrolled in, the first balls loaded.</summary>
public sealed class PreviewPlay(LabTable table, StageData stage) : Component
{
    protected override void Start()
    {
        var copy = new StageData(stage);
        BubbleClustering.ClusterBoard(copy.bubbles, copy.clusterProportion, copy.boardWidth, copy.boardHeight, copy.clusterCount, new Zimbrel.Board.RulesRandom(Runtime!.Random));
        table.Board.SetBubble(copy);
        table.Cannon.InitCannon(copy, null);
    }
}
