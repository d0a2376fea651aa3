/*
 * Records the special offer's purchase flag, open count and opening time. The time is stored as
 * text only; its DateTime view parses or formats that text.
 */
using System.Text.Json.Serialization;

namespace Zimbrel.Player;

public sealed class UserSpecialOfferData
{
    public bool isSpecialOfferBuy { get; set; }

    public int specialOfferOpenCount { get; set; }

    public string specialOfferOpenTime { get; set => field = value ?? ""; } = "";

    /// <summary>The start of the special offer's window.</summary>
    [JsonIgnore]
    public DateTime SpecialOfferOpenTime
    {
        get => TimeText.Parse(specialOfferOpenTime);
        set => specialOfferOpenTime = TimeText.Format(value);
    }
}
