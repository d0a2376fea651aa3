namespace Zimbrel.Spec;

/// <summary>A real-money store product with up to five prizes as item triples.</summary>
public sealed class SpecShopProduct
{
    public int pid { get; set; }

    public int fold_order { get; set; }

    public int unfold_order { get; set; }

    public int is_fold_show { get; set; }

    public int store_type { get; set; }

    public string product_name { get; set; } = "";

    public string aos_product_id { get; set; } = "";

    public string ios_product_id { get; set; } = "";

    /// <summary>Dollars as a decimal text, such as 0.99.</summary>
    public string price { get; set; } = "";

    public int discount_rate { get; set; }

    public int is_open { get; set; }

    public int item_type_01 { get; set; }

    public int item_idx_01 { get; set; }

    public int item_amount_01 { get; set; }

    public int item_type_02 { get; set; }

    public int item_idx_02 { get; set; }

    public int item_amount_02 { get; set; }

    public int item_type_03 { get; set; }

    public int item_idx_03 { get; set; }

    public int item_amount_03 { get; set; }

    public int item_type_04 { get; set; }

    public int item_idx_04 { get; set; }

    public int item_amount_04 { get; set; }

    public int item_type_05 { get; set; }

    public int item_idx_05 { get; set; }

    public int item_amount_05 { get; set; }

    /// <summary>The store's product id on this platform.</summary>
    public string GetProductID() => aos_product_id;

    /// <summary>The text key of the product's display name: spaces in the name become underscores.</summary>
    public string GetProductNameKey() => "Product_" + product_name.Replace(' ', '_');

    public string GetProductName(ILangTextSource lang) => lang.GetLangValue(GetProductNameKey());
}
