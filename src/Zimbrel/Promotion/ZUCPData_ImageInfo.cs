namespace Zimbrel.Promotion;

/// <summary>Where the pictures are: a base address and one file name per picture, also used as its cache file name.</summary>
public sealed class ZUCPData_ImageInfo
{
    public int app_id;

    public string url = "";

    public string icon_name = "";

    public string front_popup_name = "";

    public string banner_name = "";
}
