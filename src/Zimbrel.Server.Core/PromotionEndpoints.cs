/*
 * Registers a POST route that answers with the promotion sheet and a GET route that serves the
 * pictures the sheet names. The two meet in PicturePath: the sheet gives it as the base address,
 * and a request for a name below it lands on the second route. Both work from the same
 * PromotionOptions object, and pictures are read from disk on each request, so a replaced file
 * shows without a restart.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Json;
using Zimbrel.Promotion;

namespace Zimbrel.Server;

/// <summary>
/// The promotion service: the sheet at "/xpm/get_xpm_info" (a form with the game's code) and the pictures it
/// names under "/xpm/pictures/". Only plain file names of the picture folder are served, and only PNG files.
/// </summary>
public static class PromotionEndpoints
{
    public const string SheetPath = ZUCrossPromotion.SheetPath;
    public const string PicturePath = "/xpm/pictures/";
    public const int MaxPictureBytes = ZUCrossPromotion.MaxPictureBytes;

    public static void Map(IEndpointRouteBuilder routes, ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(options);
        var promotion = options.Promotion;
        routes.MapPost(SheetPath, async (HttpContext http) =>
        {
            if (!http.Request.HasFormContentType) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The sheet is asked for with a form: app_key and device.");
            var form = await http.Request.ReadFormAsync(http.RequestAborted).ConfigureAwait(false);
            if (string.IsNullOrEmpty(form["app_key"])) return ServerAnswers.Refuse(ServerErrorCodes.MalformedRequest, "The form needs the game's app_key.");
            var request = http.Request;
            // The picture address repeats the scheme and host of this request, so it leads back to
            // the server by the name the caller used.
            var sheet = new ZUCPData
            {
                show_on = promotion.ShowOn,
                data_version = new ZUCPData_DataVersion { table_version = promotion.TableVersion },
                xpm_url = promotion.GameUrl,
                xpm_image_info = new ZUCPData_ImageInfo
                {
                    app_id = promotion.AppId,
                    url = $"{request.Scheme}://{request.Host}{PicturePath}",
                    icon_name = promotion.IconName,
                    banner_name = promotion.BannerName,
                    front_popup_name = promotion.PopupName,
                },
            };
            return Results.Text(JsonText.Serialize(sheet, ZUCPDataReader.TypeInfo), "application/json");
        });
        routes.MapGet(PicturePath + "{name}", (string name) =>
        {
            // An empty folder turns pictures off; without this test Path.Combine would yield the
            // bare name, which is looked up in the working directory.
            if (promotion.PictureFolder.Length == 0 || !PromotionCacheName.IsSafe(name)) return Results.NotFound();
            string path = Path.Combine(promotion.PictureFolder, name);
            var file = new FileInfo(path);
            // The length is tested before the file is read into memory; a picture of exactly
            // MaxPictureBytes still passes.
            if (!file.Exists || file.Length > MaxPictureBytes) return Results.NotFound();
            byte[] bytes = File.ReadAllBytes(path);
            // Judged by the bytes, not the name, so another kind of file named .png gets the same
            // 404 as a missing one.
            return PngDecoder.IsPng(bytes) ? Results.Bytes(bytes, "image/png") : Results.NotFound();
        });
    }
}
