using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Purchase;

/// <summary>The five prize triples of a shop row, read in order.</summary>
public static class ShopPrizes
{
    public const int Count = 5;

    public static (int Type, int Index, int Amount) Triple(SpecShopProduct row, int slot) => slot switch
    {
        0 => (row.item_type_01, row.item_idx_01, row.item_amount_01),
        1 => (row.item_type_02, row.item_idx_02, row.item_amount_02),
        2 => (row.item_type_03, row.item_idx_03, row.item_amount_03),
        3 => (row.item_type_04, row.item_idx_04, row.item_amount_04),
        4 => (row.item_type_05, row.item_idx_05, row.item_amount_05),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "A row has five prizes."),
    };

    /// <summary>The row's prizes with every amount times <paramref name="multiply"/>, empty triples left out.</summary>
    public static List<RewardData> Rewards(SpecShopProduct row, int multiply)
    {
        var rewards = new List<RewardData>(Count);
        for (int slot = 0; slot < Count; slot++)
        {
            var (type, index, amount) = Triple(row, slot);
            if (RewardFactory.ConvertReward(type, index, amount * multiply) is { } reward) rewards.Add(reward);
        }
        return rewards;
    }
}
