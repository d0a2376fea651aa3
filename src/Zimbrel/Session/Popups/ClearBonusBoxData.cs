using Zimbrel.Engine.Randomness;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Session.Popups;

/// <summary>The possible prizes of one box number of the clear bonus and the weighted draw among them.</summary>
public sealed class ClearBonusBoxData
{
    /// <summary>What a box number without prizes, or with a prize no one can be given, holds.</summary>
    public const int FallbackCoins = 3;

    public readonly List<SpecClearBonus> bonusList = [];

    /// <summary>The table's rows grouped by box number, rows in table order, each row once.</summary>
    public static Dictionary<int, ClearBonusBoxData> GroupByBox(IEnumerable<SpecClearBonus> rows)
    {
        var boxes = new Dictionary<int, ClearBonusBoxData>();
        foreach (var row in rows)
        {
            if (!boxes.TryGetValue(row.box_no, out var box)) boxes[row.box_no] = box = new ClearBonusBoxData();
            if (!box.bonusList.Contains(row)) box.bonusList.Add(row);
        }
        return boxes;
    }

    /// <summary>The prize of box number <paramref name="boxNo"/>: 3 coins when that number has no rows.</summary>
    public static RewardData DrawReward(IReadOnlyDictionary<int, ClearBonusBoxData> boxes, int boxNo, IRandomSource random)
    {
        if (!boxes.TryGetValue(boxNo, out var box) || box.bonusList.Count == 0) return Coins(FallbackCoins);
        var row = box.Pick(random);
        return RewardFactory.ConvertReward(row.item_type, row.item_idx, row.item_amount) ?? Coins(FallbackCoins);
    }

    /// <summary>
    /// r uniform in [0, total weight); the first row whose span [t, t + w) holds r. A draw that lands on no span
    /// (rounding at the top end, or weights that are all 0) takes the heaviest row, the first of equals.
    /// </summary>
    public SpecClearBonus Pick(IRandomSource random)
    {
        float total = 0;
        foreach (var row in bonusList) total += Weight(row);
        float r = random.Value * total;
        float t = 0;
        foreach (var row in bonusList)
        {
            float w = Weight(row);
            if (t <= r && r < t + w) return row;
            t += w;
        }
        var heaviest = bonusList[0];
        foreach (var row in bonusList)
        {
            if (Weight(row) > Weight(heaviest)) heaviest = row;
        }
        return heaviest;
    }

    // A negative or non-finite weight from a downloaded table counts as no chance, never as a negative span.
    private static float Weight(SpecClearBonus row) => float.IsFinite(row.prob) && row.prob > 0 ? row.prob : 0f;

    private static RewardData Coins(int amount) => new(RewardType.Coin, amount);
}
