/*
 * Pairs a fixed cell with a changeable depth and cluster index, both Unassigned until set.
 */
namespace Zimbrel.Rules;

/// <summary>One random cell during clustering.</summary>
internal sealed class ClusterPoint
{
    public const int Unassigned = -1;

    public readonly BubblePos pos;
    public int depth = Unassigned;
    public int clusterIndex = Unassigned;

    public ClusterPoint(BubblePos pos) => this.pos = pos;

    /// <summary>
    /// Tests clusterIndex alone: 0 counts as assigned, whatever depth holds.
    /// </summary>
    public bool IsAssigned => clusterIndex != Unassigned;

    public void Reset()
    {
        depth = Unassigned;
        clusterIndex = Unassigned;
    }
}
