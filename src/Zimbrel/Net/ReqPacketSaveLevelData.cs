/*
 * Flattens one stage into the fields of a save request. SetStage fills the stage's part from a
 * SpecStageData, while password, type and game_type are left alone and must be set by the caller.
 * The order of the two steps does not matter, but both must be done before the packet is sent.
 */
using Zimbrel.Stage;

namespace Zimbrel.Net;

/// <summary>A stage written to the level server: the write password, the kind of write, then the stage's text form.</summary>
public sealed class ReqPacketSaveLevelData : ReqPacketBase
{
    public const string TypeInsert = "insert";
    public const string TypeUpdate = "update";

    public string? password;

    /// <summary><see cref="TypeInsert"/> or <see cref="TypeUpdate"/>.</summary>
    public string? type;

    public int game_type;

    public int gid;

    public int board_width;

    public int board_height;

    public int cluster_count;

    public int cannon_count;

    public int star_score_1;

    public int star_score_2;

    public int star_score_3;

    public string? first_cannon_color;

    public string? cannon_proportion;

    public string? cluster_proportion;

    public string? map_data;

    /// <summary>
    /// Copies field by field, so a later edit to the stage needs another call. A stage field added
    /// later must be copied here too.
    /// </summary>
    public void SetStage(SpecStageData stage)
    {
        gid = stage.gid;
        board_width = stage.board_width;
        board_height = stage.board_height;
        cluster_count = stage.cluster_count;
        cannon_count = stage.cannon_count;
        star_score_1 = stage.star_score_1;
        star_score_2 = stage.star_score_2;
        star_score_3 = stage.star_score_3;
        first_cannon_color = stage.first_cannon_color;
        cannon_proportion = stage.cannon_proportion;
        cluster_proportion = stage.cluster_proportion;
        map_data = stage.map_data;
    }
}
