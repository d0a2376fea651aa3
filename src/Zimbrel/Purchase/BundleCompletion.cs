using Zimbrel.Spec;

namespace Zimbrel.Purchase;

/// <summary>
/// Bundles listed with fewer than four prizes get a rainbow and a thunder booster of the bundle's size as
/// their fourth and fifth, so every bundle carries all its boosters.
/// </summary>
public static class BundleCompletion
{
    /// <summary>The booster count each bundle adds, or 0 for any other product.</summary>
    public static int BoosterAmount(string productName) => productName switch
    {
        "NEWBIE BUNDLE" => 2,
        "DAINTY BUNDLE" => 4,
        "HEAVY BUNDLE" => 7,
        "SUPER BUNDLE" => 12,
        "LUXURY BUNDLE" => 18,
        _ => 0,
    };

    /// <summary>Fills prizes four and five of a bundle row that has no fourth prize; other rows stay as they are.</summary>
    public static void Complete(SpecShopProduct row)
    {
        int amount = BoosterAmount(row.product_name);
        if (amount == 0 || row.item_type_04 != 0) return;
        (row.item_type_04, row.item_idx_04, row.item_amount_04) = (2, 2, amount);
        (row.item_type_05, row.item_idx_05, row.item_amount_05) = (2, 3, amount);
    }
}
