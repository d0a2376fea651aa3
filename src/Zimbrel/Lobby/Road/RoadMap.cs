using Zimbrel.Engine.Nodes;
using Zimbrel.Player;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Lobby.Road;

/// <summary>The lobby's road: every stage in pieces of ten, the highest on top, centred on the piece of the next stage to play.</summary>
public sealed class RoadMap : DynamicScroll<RoadData>
{
    public const float CentreDuration = 0.5f;

    public int currentRoadIndex { get; private set; } = -1;
    public required NodeTemplate roadTemplate { get; init; }

    protected override void Start()
    {
        if (currentRoadIndex < 0) InitScroll();
    }

    public void InitScroll()
    {
        var pieces = RoadData.Pieces(OptionDataManager.GetMaxLevel());
        SetScroll(pieces, roadTemplate);
        currentRoadIndex = Math.Max(0, pieces.Count - 1 - PlayerDataManager.Instance.GetGID() / RoadData.roadLevelBallCount);
        MoveScrollByIndex(currentRoadIndex, false, CentreDuration, MoveScrollIndexType.Center);
    }

    public LevelBall? GetLevelBall(int gid)
    {
        foreach (var item in items)
            if (item is Road road && road.GetLevelBall(gid) is { } ball) return ball;
        return null;
    }
}
