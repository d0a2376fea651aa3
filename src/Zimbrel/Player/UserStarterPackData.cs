using System.Text.Json.Serialization;

namespace Zimbrel.Player;

public sealed class UserStarterPackData
{
    public bool isStarterPackBuy { get; set; }

    /// <summary>Openings of the starter pack popup that the lobby made by itself.</summary>
    public int starterpackOpenCount { get; set; }

    public string starterPackOpenTime { get; set => field = value ?? ""; } = "";

    public string starterPackFinishedTime { get; set => field = value ?? ""; } = "";

    /// <summary>First opening of the popup: the start of its window.</summary>
    [JsonIgnore]
    public DateTime StarterPackOpenTime
    {
        get => TimeText.Parse(starterPackOpenTime);
        set => starterPackOpenTime = TimeText.Format(value);
    }

    /// <summary>The end of the window, or the moment of purchase.</summary>
    [JsonIgnore]
    public DateTime StarterPackFinishedTime
    {
        get => TimeText.Parse(starterPackFinishedTime);
        set => starterPackFinishedTime = TimeText.Format(value);
    }
}
