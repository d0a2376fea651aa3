using Zimbrel.Stage;

namespace Zimbrel.Session.Replay;

/// <summary>
/// A stage as it was played: the seed its random draws started from, the stage in its text form, the game mode, and
/// every frame with its time and input. Played again from the same start, it gives the same stage.
/// </summary>
public sealed class StageReplay
{
    public const string FormatName = "zimbrel-stage-replay";
    public const int CurrentVersion = 1;

    public string format { get; set; } = FormatName;

    public int version { get; set; } = CurrentVersion;

    public int seed { get; set; }

    public string mode { get; set; } = nameof(GameManager.GameMode.Normal);

    public SpecStageData? stage { get; set; }

    /// <summary>
    /// The player's record as the stage began (coins, special shots, tutorials seen), in the saved form: a replay
    /// plays against it, in memory.
    /// </summary>
    public string record { get; set; } = "";

    public List<ReplayFrame> frames { get; set; } = [];

    /// <summary>How the stage ended when it was recorded ("clear", "fail" or "" while it was still under way), and its score.</summary>
    public string result { get; set; } = "";

    public int score { get; set; }
}
