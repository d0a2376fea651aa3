namespace Zimbrel.Net;

/// <summary>A completed store purchase; every field is text.</summary>
public sealed class ReqPacketBuyProduct : ReqPacketBase
{
    /// <summary>The shop row's dollar price in whole cents, as decimal digits.</summary>
    public string? price;

    public string? currency_code;

    public string? currency_price;

    public string? product_id;

    public string? receipt;
}
