using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Json;
using Zimbrel.Promotion;

namespace Zimbrel.Server;

/// <summary>
/// The promotion service: the sheet at "/xpm/get_xpm_info" (a form with the game's code) and the pictures it
/// names under "/xpm/pictures/". Only plain file names of the picture folder are served, only regular files
/// there (a link is refused, wherever it points), and only PNG files.
/// </summary>
public static class PromotionEndpoints
{
    public const string SheetPath = ZUCrossPromotion.SheetPath;
    public const string PicturePath = "/xpm/pictures/";
    public const int MaxPictureBytes = ZUCrossPromotion.MaxPictureBytes;

    /// <summary>The game's form is two short fields; anything far larger is not the game's.</summary>
    public const int MaxFormBytes = 4096;
    public const int MaxFormFields = 16;

    private static readonly FormOptions FormLimits = new()
    {
        BufferBody = false,
        ValueCountLimit = MaxFormFields,
        KeyLengthLimit = 256,
        ValueLengthLimit = MaxFormBytes,
        MultipartBodyLengthLimit = MaxFormBytes,
        MultipartHeadersCountLimit = 8,
        MultipartHeadersLengthLimit = 1024,
        MultipartBoundaryLengthLimit = 70,
    };

    public static void Map(IEndpointRouteBuilder routes, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        var promotion = options.Promotion;
        routes.MapPost(SheetPath, async (HttpContext http) =>
        {
            var (form, refusal) = await ReadFormAsync(http).ConfigureAwait(false);
            if (refusal != null) return refusal;
            string appKey = form!["app_key"].ToString();
            if (appKey.Length == 0) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The form needs the game's \"app_key\".");
            string? tooLong = FieldLimits.Check(("app_key", appKey, FieldLimits.Short), ("device", form["device"].ToString(), FieldLimits.Short));
            if (tooLong != null) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, tooLong);
            string? pictures = PictureAddress(http, promotion);
            if (pictures == null)
                return ServerAnswers.Refuse(ServerErrorCodes.NotConfigured, "The pictures' public address is not configured (Promotion:PublicBaseUrl).");
            var sheet = new ZUCPData
            {
                show_on = promotion.ShowOn,
                data_version = new ZUCPData_DataVersion { table_version = promotion.TableVersion },
                xpm_url = promotion.GameUrl,
                xpm_image_info = new ZUCPData_ImageInfo
                {
                    app_id = promotion.AppId,
                    url = pictures,
                    icon_name = promotion.IconName,
                    banner_name = promotion.BannerName,
                    front_popup_name = promotion.PopupName,
                },
            };
            return Results.Text(JsonText.Serialize(sheet, ZUCPDataReader.TypeInfo), "application/json");
        });
        routes.MapGet(PicturePath + "{name}", (string name) =>
        {
            byte[]? bytes = ReadPicture(promotion.PictureFolder, name);
            return bytes == null ? Results.NotFound() : Results.Bytes(bytes, "image/png");
        });
    }

    /// <summary>Where the sheet says the pictures are; null when no public address is set and the request did not come over loopback.</summary>
    public static string? PictureAddress(HttpContext http, PromotionOptions promotion)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(promotion);
        if (promotion.PublicBaseUrl.Length > 0) return promotion.PublicBaseUrl + PicturePath;
        // The Host header is the caller's to write, so the address is the server's own, never the header's.
        IPAddress? local = http.Connection.LocalIpAddress;
        if (local == null || !IPAddress.IsLoopback(local)) return null;
        if (local.IsIPv4MappedToIPv6) local = local.MapToIPv4();
        string host = local.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{local}]" : local.ToString();
        return $"{http.Request.Scheme}://{host}:{http.Connection.LocalPort}{PicturePath}";
    }

    /// <summary>The picture's bytes when <paramref name="name"/> is a plain name of a regular PNG file in the folder itself; else null.</summary>
    public static byte[]? ReadPicture(string folder, string name)
    {
        if (folder.Length == 0 || !PromotionCacheName.IsSafe(name)) return null;
        var file = new FileInfo(Path.Combine(folder, name));
        // A link is refused whatever it points at: following one could leave the folder. Smaller than a PNG
        // signature also covers pipes and devices, which report no length and could block a read.
        if (!file.Exists || file.LinkTarget != null || file.Length < 8 || file.Length > MaxPictureBytes) return null;
        if (!string.Equals(file.Directory?.FullName, Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return bytes.Length <= MaxPictureBytes && PngDecoder.IsPng(bytes) ? bytes : null;
    }

    /// <summary>The form, read within tight limits, or a refusal: a broken, cut-off or oversized form is the caller's fault, never a 500.</summary>
    private static async Task<(IFormCollection? Form, IResult? Refusal)> ReadFormAsync(HttpContext http)
    {
        if (!http.Request.HasFormContentType)
            return (null, ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The sheet is asked for with a form of \"app_key\" and \"device\"."));
        if (http.Request.ContentLength > MaxFormBytes)
            return (null, ServerAnswers.Refuse(ServerErrorCodes.BodyTooLarge, $"The form is larger than {MaxFormBytes} bytes."));
        http.Features.Set<IFormFeature>(new FormFeature(http.Request, FormLimits));
        try
        {
            return (await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException or FormatException or ArgumentException or InvalidOperationException)
        {
            return (null, ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest,
                $"The form cannot be read: it must be complete, with its boundary when multipart, at most {MaxFormBytes} bytes and {MaxFormFields} fields."));
        }
    }
}
