using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;

namespace Zimbrel.Ads;

/// <summary>
/// Finds the player's country once per install (asking the geo-IP service, then reading the stored answer)
/// and, for players in the configured low-tier countries, decides after each cleared stage whether an
/// interstitial is due: at the set stage, then after a number of stages or an amount of play time.
/// </summary>
public sealed class Tier3InsterstitialManager : MonoSingleton<Tier3InsterstitialManager>
{
    public const string CountryCodeKey = "CountryCode";

    /// <summary>The geo-IP service's field mask for the country code and the status fields.</summary>
    public const int GeoIpFields = 49155;

    public static readonly TimeSpan GeoIpTimeLimit = TimeSpan.FromSeconds(10);

    public bool isLowTierCoutry { get; private set; }
    public int impressionInsterstitialLevel { get; private set; } = int.MaxValue;
    public int impressionInsterstitialCount { get; private set; } = int.MaxValue;
    public float impressionInsterstitialTimeInterval { get; private set; } = float.MaxValue;
    public int impressionRewardLevel { get; private set; } = int.MaxValue;
    public int impInstGameCounter { get; private set; }
    public float accumulateTime { get; private set; }
    public DateTime startLevelTime { get; private set; }

    /// <summary>Reads the stored country, or asks the geo-IP service when one is configured.</summary>
    public void CheckCountryCode()
    {
        var store = Runtime!.Services.TryGet<IPreferenceStore>();
        string stored = store?.GetString(CountryCodeKey) ?? "";
        if (stored.Length > 0)
        {
            CheckCountryCompleted(stored);
            return;
        }
        var http = Runtime.Services.TryGet<HttpService>();
        if (http == null || AdNetworkSettings.geoIpURL.Length == 0) return;
        http.Get(GeoIpAddress(AdNetworkSettings.geoIpURL, AdNetworkSettings.geoIpKey), GeoIpTimeLimit, null, result => OnGeoIpAnswer(result, store));
    }

    /// <summary>The query: path "/json/" with the field mask and the key, the key escaped.</summary>
    public static string GeoIpAddress(string baseUrl, string key) =>
        $"{baseUrl}/json/?fields={GeoIpFields}&key={Uri.EscapeDataString(key)}";

    public void CheckCountryCompleted(string countryCode)
    {
        isLowTierCoutry = ContainsCountryList(countryCode, OptionDataManager.GetLowTierCountryCodeList());
        if (!isLowTierCoutry) return;
        impressionInsterstitialLevel = OptionDataManager.GetLowTierInterstitialGameLevel();
        impressionInsterstitialCount = OptionDataManager.GetLowTierInterstitialCountAll();
        impressionInsterstitialTimeInterval = OptionDataManager.GetLowTierInterstitialTimeIntervalSeconds();
        impressionRewardLevel = OptionDataManager.GetLowTierRewardGameLevel();
    }

    /// <summary>Entries split at commas and trimmed, each compared exactly (case matters).</summary>
    public static bool ContainsCountryList(string countryCode, string countryList)
    {
        if (string.IsNullOrEmpty(countryList)) return false;
        foreach (var entry in countryList.Split(','))
            if (string.Equals(entry.Trim(), countryCode, StringComparison.Ordinal)) return true;
        return false;
    }

    public bool IsTier3() => isLowTierCoutry;

    public void ResetAccumulateTime() => accumulateTime = 0;

    public void CheckStartLevel()
    {
        if (!isLowTierCoutry) return;
        impInstGameCounter++;
        startLevelTime = Runtime!.WallClock.Now;
    }

    /// <summary>Whether a low-tier player's interstitial is due now that a stage was cleared.</summary>
    public bool CheckEndLevel()
    {
        if (!isLowTierCoutry) return false;
        int gid = PlayerDataManager.Instance.GetGID();
        if (gid == impressionInsterstitialLevel) return Due();
        if (gid < impressionInsterstitialLevel)
        {
            ResetCounters();
            return false;
        }
        if (impInstGameCounter >= impressionInsterstitialCount) return Due();
        accumulateTime += (float)(Runtime!.WallClock.Now - startLevelTime).TotalSeconds;
        return accumulateTime >= impressionInsterstitialTimeInterval && Due();
    }

    private bool Due()
    {
        ResetCounters();
        return true;
    }

    private void ResetCounters()
    {
        impInstGameCounter = 0;
        accumulateTime = 0;
    }

    private void OnGeoIpAnswer(HttpResult result, IPreferenceStore? store)
    {
        if (!result.IsSuccess)
        {
            Log.Info("Ads", $"The country could not be looked up ({(result.IsNetworkError ? "network error" : $"HTTP {result.StatusCode}")}); this run counts as not low-tier.");
            return;
        }
        var read = LocationDataReader.Read(result.Bytes);
        if (!read.Succeeded)
        {
            Log.Warning("Ads", $"The geo-IP answer was refused: {read.Error}");
            return;
        }
        store?.SetString(CountryCodeKey, read.Value.countryCode);
        CheckCountryCompleted(read.Value.countryCode);
    }
}
