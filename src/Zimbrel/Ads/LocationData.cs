namespace Zimbrel.Ads;

/// <summary>The geo-IP service's answer; only the country code is relied on.</summary>
public sealed class LocationData
{
    public string countryCode { get; set; } = "";
}
