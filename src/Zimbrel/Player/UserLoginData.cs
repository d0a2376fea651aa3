/*
 * Keeps a player's identity and access times as the strings that JSON carries, and offers each
 * time as a DateTime too. The DateTime properties hold no state and stay out of JSON: reading one
 * parses its string, setting one formats into that string, so the text is the single stored value.
 */
using System.Text.Json.Serialization;

namespace Zimbrel.Player;

/// <summary>Identity and the three access time stamps.</summary>
public sealed class UserLoginData
{
    /// <summary>
    /// An explicit null, as JSON may carry, is stored as "", so readers of the property never get
    /// null.
    /// </summary>
    public string uid { get; set => field = value ?? ""; } = "";

    public string fb_uid { get; set => field = value ?? ""; } = "";

    public string aos_uid { get; set => field = value ?? ""; } = "";

    public string ios_uid { get; set => field = value ?? ""; } = "";

    public string nickname { get; set => field = value ?? ""; } = "";

    public string registerTime { get; set => field = value ?? ""; } = "";

    public string prevAccessTime { get; set => field = value ?? ""; } = "";

    public string lastAccessTime { get; set => field = value ?? ""; } = "";

    /// <summary>First launch.</summary>
    [JsonIgnore]
    public DateTime RegisterTime
    {
        get => TimeText.Parse(registerTime);
        set => registerTime = TimeText.Format(value);
    }

    /// <summary>The launch or resume before the latest one.</summary>
    [JsonIgnore]
    public DateTime PrevAccessTime
    {
        get => TimeText.Parse(prevAccessTime);
        set => prevAccessTime = TimeText.Format(value);
    }

    /// <summary>The latest launch or resume.</summary>
    [JsonIgnore]
    public DateTime LastAccessTime
    {
        get => TimeText.Parse(lastAccessTime);
        set => lastAccessTime = TimeText.Format(value);
    }
}
