using System.Text.Json.Serialization.Metadata;
using Zimbrel.Engine.Json;

namespace Zimbrel.Promotion;

/// <summary>
/// Where the promotion service's sheet enters the game: a bounded text, read strictly, with absent or null
/// parts brought back to their empty defaults so that nothing behind it meets a null.
/// </summary>
public static class ZUCPDataReader
{
    /// <summary>A sheet is a few hundred bytes; anything near this is not one.</summary>
    public const int MaxTextLength = 64 * 1024;

    private static readonly JsonTypeInfo<ZUCPData> TypeInfo =
        JsonText.TypeInfo<ZUCPData>(JsonText.CreateOptions(PromotionJsonContext.Default));

    public static JsonReadResult<ZUCPData> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxTextLength) return JsonReadResult<ZUCPData>.Failure($"The sheet is {text.Length} characters long; at most {MaxTextLength} are read.");
        JsonReadResult<ZUCPData> read = JsonText.TryDeserialize(text, TypeInfo);
        if (!read.Succeeded) return read;
        ZUCPData sheet = read.Value;
        sheet.data_version ??= new ZUCPData_DataVersion();
        sheet.xpm_url ??= "";
        var info = sheet.xpm_image_info ??= new ZUCPData_ImageInfo();
        info.url ??= "";
        info.icon_name ??= "";
        info.front_popup_name ??= "";
        info.banner_name ??= "";
        return JsonReadResult<ZUCPData>.Success(sheet);
    }

    /// <summary>The file name the sheet gives for a source's picture (the quit popup and the message share one).</summary>
    public static string FileNameFor(this ZUCPData sheet, ZUXPMSource source) => source switch
    {
        ZUXPMSource.Icon => sheet.xpm_image_info.icon_name,
        ZUXPMSource.Banner => sheet.xpm_image_info.banner_name,
        ZUXPMSource.Popup or ZUXPMSource.Message => sheet.xpm_image_info.front_popup_name,
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Not a promotion picture source."),
    };
}
