using Zimbrel.App;

namespace Zimbrel.Lobby.Shop;

/// <summary>The app store whose page the rating prompt opens, from the build settings.</summary>
public static class ShopSettings
{
    public const string DefaultStorePageURL = "https://play.google.com";

    public static string storePageURL { get; set; } = DefaultStorePageURL;

    /// <summary>Only an absolute https address is taken; anything else keeps the default.</summary>
    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        string url = config.Get(nameof(storePageURL), DefaultStorePageURL).Trim();
        storePageURL = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? url : DefaultStorePageURL;
    }
}
