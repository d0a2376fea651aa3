namespace Zimbrel.Promotion;

/// <summary>The promotion sheet: whether it is on, the picture set's version, the promoted game's link and its pictures.</summary>
public sealed class ZUCPData
{
    public int show_on;

    public ZUCPData_DataVersion data_version = new();

    public string xpm_url = "";

    public ZUCPData_ImageInfo xpm_image_info = new();
}
