using Zimbrel.Engine.Json;

namespace Zimbrel.Ads;

/// <summary>
/// Reads the geo-IP answer. A body over 16 KB, text that is no JSON object, or a country code that is not two
/// to three ASCII letters is refused with the reason; the caller then treats the player as not low-tier.
/// </summary>
public static class LocationDataReader
{
    public const int MaxBytes = 16 * 1024;

    public static JsonReadResult<LocationData> Read(ReadOnlySpan<byte> body)
    {
        if (body.Length > MaxBytes) return JsonReadResult<LocationData>.Failure($"The answer is {body.Length} bytes; at most {MaxBytes} are read.");
        var result = JsonText.TryDeserialize(body, AdsJsonContext.Default.LocationData);
        if (!result.Succeeded) return result;
        string code = result.Value.countryCode ?? "";
        if (code.Length is < 2 or > 3 || !code.All(char.IsAsciiLetter))
            return JsonReadResult<LocationData>.Failure($"\"{Shorten(code)}\" is not a country code.");
        return result;
    }

    private static string Shorten(string text) => text.Length <= 12 ? text : text[..12] + "…";
}
