using System.Text.Json.Serialization;

namespace Zimbrel.Stage;

/// <summary>
/// The text form of a stage, as the game server, the level server and the clipboard carry it. Keys and their
/// order are fixed by those peers; the four texts use the stage notation read and written by
/// <see cref="StageDataConverter"/>.
/// </summary>
public sealed class SpecStageData
{
    public SpecStageData()
    {
    }

    public SpecStageData(StageData stageData) => StageDataConverter.ConvertStageDataToPacket(stageData, this);

    [JsonPropertyOrder(0)]
    public int gid { get; set; } = 1;

    [JsonPropertyOrder(1)]
    public int board_width { get; set; } = 10;

    [JsonPropertyOrder(2)]
    public int board_height { get; set; } = 10;

    [JsonPropertyOrder(3)]
    public int cluster_count { get; set; } = 1;

    [JsonPropertyOrder(4)]
    public int cannon_count { get; set; } = 100;

    [JsonPropertyOrder(5)]
    public int star_score_1 { get; set; } = 1000;

    [JsonPropertyOrder(6)]
    public int star_score_2 { get; set; } = 3000;

    [JsonPropertyOrder(7)]
    public int star_score_3 { get; set; } = 6000;

    [JsonPropertyOrder(8)]
    public string? first_cannon_color { get; set; } = "[]";

    [JsonPropertyOrder(9)]
    public string? cannon_proportion { get; set; } = "[100, 100, 100, 100, 100, 100]";

    [JsonPropertyOrder(10)]
    public string? cluster_proportion { get; set; } = "[100, 100, 100, 100, 100, 100]";

    /// <summary>Sixteen tildes: a filler that reads as an all-empty board.</summary>
    [JsonPropertyOrder(11)]
    public string? map_data { get; set; } = "~~~~~~~~~~~~~~~~";

    /// <summary>Every tenth stage holds a gift box.</summary>
    public bool IsGiftBoxStage() => gid % 10 == 0;
}
