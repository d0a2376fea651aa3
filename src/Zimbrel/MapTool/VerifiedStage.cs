using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// The stage a Verify run plays, in its text form as the run started, to tell whether a verdict still speaks of
/// the stage the editor holds now.
/// </summary>
public sealed class VerifiedStage(MapToolManager.GameType type, StageData stage)
{
    private readonly SpecStageData text = new(stage);

    public MapToolManager.GameType Type { get; } = type;

    public int Gid => text.gid;

    /// <summary>
    /// The same list and number with the same board, shots, clusters, weights and first balls: what the bots
    /// played. The star scores are left out, since the bots only suggest them.
    /// </summary>
    public bool Matches(MapToolManager.GameType heldType, StageData? held)
    {
        if (held == null || heldType != Type) return false;
        var now = new SpecStageData(held);
        return now.gid == text.gid && now.board_width == text.board_width && now.board_height == text.board_height
            && now.cluster_count == text.cluster_count && now.cannon_count == text.cannon_count
            && now.first_cannon_color == text.first_cannon_color && now.cannon_proportion == text.cannon_proportion
            && now.cluster_proportion == text.cluster_proportion && now.map_data == text.map_data;
    }

    /// <summary>The same list and number, edited or not.</summary>
    public bool IsSameNumber(MapToolManager.GameType heldType, StageData? held) => held != null && heldType == Type && held.gid == Gid;
}
