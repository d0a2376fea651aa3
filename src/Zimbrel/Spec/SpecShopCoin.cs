namespace Zimbrel.Spec;

/// <summary>A booster pack sold for coins in the item shop.</summary>
public sealed class SpecShopCoin
{
    public int cid { get; set; }

    public string product_name { get; set; } = "";

    public string product_id { get; set; } = "";

    public int item_type { get; set; }

    public int item_idx { get; set; }

    public int item_amount { get; set; }

    /// <summary>In coins.</summary>
    public int price { get; set; }

    public int discount_rate { get; set; }

    public int is_open { get; set; }
}
