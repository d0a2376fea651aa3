namespace Zimbrel.Rules;

/// <summary>The cluster a random cell ended in, and whether it touches another cell of that cluster.</summary>
internal sealed class ClusterResult
{
    public int clusterIndex = ClusterPoint.Unassigned;
    public bool isConnected;
}
