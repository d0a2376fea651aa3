namespace Zimbrel.App;

/// <summary>Advertising identifiers of a build; the unit ids read "undefined" until configured.</summary>
public class AdmobData
{
    public string appID { get; set; } = "";

    public string bannerID { get; set; } = "undefined";

    public string interstitialID { get; set; } = "undefined";

    public string rewardID { get; set; } = "undefined";
}
