namespace Zimbrel.Lobby.Road;

/// <summary>The stage numbers shown on one road piece.</summary>
public sealed record RoadData(int[] levels)
{
    public const int roadLevelBallCount = 10;

    /// <summary>Stages 1 … <paramref name="maxLevel"/> in pieces of ten, the highest piece first.</summary>
    public static List<RoadData> Pieces(int maxLevel)
    {
        var pieces = new List<RoadData>();
        for (int first = 1; first <= maxLevel; first += roadLevelBallCount)
        {
            int count = Math.Min(roadLevelBallCount, maxLevel - first + 1);
            pieces.Add(new RoadData(Enumerable.Range(first, count).ToArray()));
        }
        pieces.Reverse();
        return pieces;
    }
}
