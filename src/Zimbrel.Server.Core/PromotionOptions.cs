using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Zimbrel.Server;

/// <summary>
/// What the promotion sheet says and where its pictures are: settings under "Promotion" (for example
/// --Promotion:ShowOn 1 --Promotion:PictureFolder DIR). Off until switched on.
/// </summary>
public sealed class PromotionOptions
{
    public int ShowOn { get; set; }

    public int TableVersion { get; set; } = 1;

    public int AppId { get; set; }

    /// <summary>The promoted game's store link; the game appends its tracking query.</summary>
    public string GameUrl { get; set; } = "";

    /// <summary>The folder the pictures are served from.</summary>
    public string PictureFolder { get; set; } = "";

    /// <summary>
    /// The address the pictures are reached at from outside, such as "https://promo.example.net"; the sheet's
    /// picture address is this followed by "/xpm/pictures/". Empty: the server's own loopback address, and
    /// then only for requests that came in over loopback.
    /// </summary>
    public string PublicBaseUrl { get; set; } = "";

    public string IconName { get; set; } = "icon.png";

    public string BannerName { get; set; } = "banner.png";

    public string PopupName { get; set; } = "popup.png";

    public static PromotionOptions FromConfiguration(IConfiguration section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var options = new PromotionOptions();
        options.ShowOn = Number(section, nameof(ShowOn), options.ShowOn);
        options.TableVersion = Number(section, nameof(TableVersion), options.TableVersion);
        options.AppId = Number(section, nameof(AppId), options.AppId);
        options.GameUrl = section[nameof(GameUrl)] ?? options.GameUrl;
        options.PictureFolder = section[nameof(PictureFolder)] is { Length: > 0 } folder ? Path.GetFullPath(folder) : "";
        string publicBase = (section[nameof(PublicBaseUrl)] ?? "").Trim();
        if (publicBase.Length > 0 && !(Uri.TryCreate(publicBase, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Query.Length == 0))
            throw new InvalidOperationException("Promotion:PublicBaseUrl must be an absolute http or https address without a query.");
        options.PublicBaseUrl = publicBase.TrimEnd('/');
        options.IconName = section[nameof(IconName)] ?? options.IconName;
        options.BannerName = section[nameof(BannerName)] ?? options.BannerName;
        options.PopupName = section[nameof(PopupName)] ?? options.PopupName;
        return options;
    }

    private static int Number(IConfiguration section, string key, int fallback)
    {
        string? text = section[key];
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidOperationException($"Promotion:{key} must be a whole number.");
    }
}
