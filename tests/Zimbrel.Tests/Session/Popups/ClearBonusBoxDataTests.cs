/*
 * Tests how clear-bonus rows are grouped by box number and how one row is drawn by weight. Small
 * hand-made rows go through GroupByBox, and a random source with a fixed value then decides which
 * row DrawReward or Pick returns. The last test groups the shipped table instead.
 */
using Zimbrel.Engine.Randomness;
using Zimbrel.Player;
using Zimbrel.Session.Popups;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>The weighted draw of the clear-bonus prizes.</summary>
public sealed class ClearBonusBoxDataTests
{
    /// <summary>
    /// Makes a draw repeatable: the float range scales the value, so 0.4 over 0 to 100 gives 40,
    /// and the integer range returns its lower bound.
    /// </summary>
    private sealed class FixedValue(float value) : IRandomSource
    {
        public float Value => value;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive + value * (maxInclusive - minInclusive);
    }

    private static SpecClearBonus Row(int box, int type, int idx, int amount, float prob) =>
        new() { box_no = box, item_type = type, item_idx = idx, item_amount = amount, prob = prob };

    /// <summary>
    /// Box 1 has weights 40, 30 and 30, so its spans over the total of 100 meet at 0.4 and 0.7. Box
    /// 2 has one row, and box 3 has none on purpose.
    /// </summary>
    private static readonly SpecClearBonus[] Table =
    [
        Row(1, 1, 0, 5, 40), Row(1, 1, 0, 10, 30), Row(1, 2, 1, 1, 30),
        Row(2, 2, 3, 1, 10),
    ];

    /// <summary>
    /// A span includes its lower edge and excludes its upper one: 0.399 still draws the first row,
    /// 0.4 already the second.
    /// </summary>
    [Theory]
    [InlineData(0f, RewardType.Coin, 5)]
    [InlineData(0.399f, RewardType.Coin, 5)]
    [InlineData(0.4f, RewardType.Coin, 10)]
    [InlineData(0.69f, RewardType.Coin, 10)]
    [InlineData(0.7f, RewardType.Bomb, 1)]
    [InlineData(1f, RewardType.Coin, 5)] // the very top of the range lands on no span: the heaviest row
    public void Each_row_is_drawn_over_its_share_of_the_weights(float value, RewardType type, int amount)
    {
        var boxes = ClearBonusBoxData.GroupByBox(Table);
        var reward = ClearBonusBoxData.DrawReward(boxes, 1, new FixedValue(value));
        Assert.Equal((type, amount), (reward.type, reward.amount));
    }

    [Fact]
    public void A_box_number_without_rows_holds_3_coins()
    {
        var boxes = ClearBonusBoxData.GroupByBox(Table);
        var reward = ClearBonusBoxData.DrawReward(boxes, 3, new FixedValue(0.5f));
        Assert.Equal((RewardType.Coin, 3), (reward.type, reward.amount));
    }

    [Fact]
    public void Rows_are_grouped_by_box_in_table_order_each_once_and_bad_weights_never_win()
    {
        var twice = Row(2, 1, 0, 7, 5);
        // The same row object is passed twice, yet one 7 is expected. The rows with NaN and -50
        // stay in the group; only the draw must pass them over.
        var boxes = ClearBonusBoxData.GroupByBox([.. Table, twice, twice, Row(2, 1, 0, 99, float.NaN), Row(2, 1, 0, 98, -50)]);

        Assert.Equal([1, 2], boxes.Keys.Order());
        Assert.Equal([1, 7, 99, 98], boxes[2].bonusList.Select(r => r.item_amount));
        // The sweep stays below 1, so it covers the spans of the usable weights 10 and 5.
        for (float v = 0; v < 1f; v += 0.05f)
            Assert.DoesNotContain(boxes[2].Pick(new FixedValue(v)).item_amount, new[] { 99, 98 });
    }

    [Fact]
    public void The_shipped_table_has_prizes_for_every_box_of_the_popup()
    {
        var data = BuiltInSpecData.FromContentFolder(Path.Combine(TestSupport.RepoPaths.Root, "content"));
        var boxes = ClearBonusBoxData.GroupByBox(SpecDataJson.Parse(data.Text)!.specClearBonus);
        // Box numbers start at 1, and a missing box fails here too, because the lookup throws.
        for (int box = 1; box <= PopupClearBonusTemplates.BoxCount; box++)
            Assert.NotEmpty(boxes[box].bonusList);
    }
}
