using Zimbrel.App;

namespace Zimbrel.Lobby.Shop;

/// <summary>The app store whose page the rating prompt opens, from the build settings.</summary>
public sealed class ShopSettings
{
    private ShopSettings() { }

    /// <summary>The calling thread's runtime's settings; each runtime starts from the defaults.</summary>
    private static ShopSettings Current => RuntimeState.Current(static () => new ShopSettings());

    /// <summary>What a read sees: the runtime's values, or the defaults off a runtime (a server reading a packet, a tool).</summary>
    private static ShopSettings Values => RuntimeState.Find<ShopSettings>() ?? Defaults;

    private static readonly ShopSettings Defaults = new(); // shared safely: never written, every setter writes a runtime's own

    public const string DefaultStorePageURL = "https://play.google.com";

    private string storePageURLValue = DefaultStorePageURL;

    public static string storePageURL { get => Values.storePageURLValue; set => Current.storePageURLValue = value; }

    /// <summary>Only an absolute https address is taken; anything else keeps the default.</summary>
    public static void Apply(BuildConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        string url = config.Get(nameof(storePageURL), DefaultStorePageURL).Trim();
        storePageURL = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? url : DefaultStorePageURL;
    }
}
