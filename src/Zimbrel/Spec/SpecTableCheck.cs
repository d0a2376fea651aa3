using Zimbrel.Stage;

namespace Zimbrel.Spec;

/// <summary>
/// Whether a table of spec rows can be used as a whole: no null row or text, no negative amount or price, no
/// weight that is not a finite number, and every stage row one the stage reader accepts. Cached and downloaded
/// tables pass through here before they replace what the game plays on, so everything after may trust them.
/// </summary>
public static class SpecTableCheck
{
    /// <summary>The daily challenge plays its stages in sets of this many.</summary>
    public const int StagesPerDailySet = 5;

    private const int MaxPercent = 100;

    /// <summary>Why <paramref name="tableName"/> of <paramref name="data"/> cannot be used; null when it can.</summary>
    public static string? Problem(SpecData data, string tableName) => tableName switch
    {
        SpecTableNames.Option => Rows(data.specOption, OptionProblem),
        SpecTableNames.ShopProduct => Rows(data.specShopProduct, ShopProductProblem),
        SpecTableNames.ShopCoin => Rows(data.specShopCoin, ShopCoinProblem),
        SpecTableNames.Spin => Rows(data.specSpin, SpinProblem) ?? WeightSums(data.specSpin, row => row.spin_type, row => row.prob),
        SpecTableNames.ClearBonus => Rows(data.specClearBonus, ClearBonusProblem) ?? WeightSums(data.specClearBonus, row => row.box_no, row => row.prob),
        SpecTableNames.Lang => Rows(data.specLocalizing, LangProblem),
        SpecTableNames.Game => data.specStageData.Count == 0 ? "it holds no stage" : Rows(data.specStageData, StageProblem),
        SpecTableNames.DailyChallenge => DailySetsProblem(data.specDailyChallenge) ?? Rows(data.specDailyChallenge, StageProblem),
        _ => null,
    };

    /// <summary>Why the version list cannot be used: a null row, or a row without a table name.</summary>
    public static string? VersionListProblem(IReadOnlyList<SpecDataVersion?> rows) =>
        Rows(rows, row => string.IsNullOrWhiteSpace(row.table_name) ? "has no table name" : null);

    private static string? Rows<T>(IReadOnlyList<T?> rows, Func<T, string?> problem)
        where T : class
    {
        for (var i = 0; i < rows.Count; i++)
        {
            string? found = rows[i] is { } row ? problem(row) : "is null";
            if (found != null) return $"row {i + 1} {found}";
        }

        return null;
    }

    private static string? OptionProblem(SpecOption row) =>
        NullText(("option_id", row.option_id), ("option_value", row.option_value));

    private static string? ShopProductProblem(SpecShopProduct row) =>
        NullText(("product_name", row.product_name), ("aos_product_id", row.aos_product_id), ("ios_product_id", row.ios_product_id), ("price", row.price))
        ?? Negative(("discount_rate", row.discount_rate), ("item_amount_01", row.item_amount_01), ("item_amount_02", row.item_amount_02),
            ("item_amount_03", row.item_amount_03), ("item_amount_04", row.item_amount_04), ("item_amount_05", row.item_amount_05))
        ?? AbovePercent(row.discount_rate);

    private static string? ShopCoinProblem(SpecShopCoin row) =>
        NullText(("product_name", row.product_name), ("product_id", row.product_id))
        ?? Negative(("price", row.price), ("discount_rate", row.discount_rate), ("item_amount", row.item_amount))
        ?? AbovePercent(row.discount_rate);

    private static string? SpinProblem(SpecSpin row) =>
        Negative(("item_amount", row.item_amount)) ?? Weight(row.prob);

    private static string? ClearBonusProblem(SpecClearBonus row) =>
        Negative(("item_amount", row.item_amount)) ?? Weight(row.prob);

    private static string? LangProblem(SpecLocalizing row) =>
        NullText(("key", row.key), ("en", row.en), ("ko", row.ko), ("zhtw", row.zhtw), ("vn", row.vn), ("id", row.id), ("fr", row.fr), ("de", row.de));

    private static string? StageProblem(SpecStageData row)
    {
        try
        {
            _ = new StageData(row);
            return null;
        }
        catch (StageFormatException e)
        {
            return $"is not a stage the game can read ({e.Message})";
        }
    }

    private static string? DailySetsProblem(List<SpecStageData> rows) =>
        rows.Count >= StagesPerDailySet && rows.Count % StagesPerDailySet == 0
            ? null
            : $"holds {rows.Count} stages, not whole sets of {StagesPerDailySet}";

    private static string? NullText(params ReadOnlySpan<(string Key, string? Value)> texts)
    {
        foreach ((string key, string? value) in texts)
        {
            if (value is null) return $"has no text in \"{key}\"";
        }

        return null;
    }

    private static string? Negative(params ReadOnlySpan<(string Key, int Value)> numbers)
    {
        foreach ((string key, int value) in numbers)
        {
            if (value < 0) return $"has a negative \"{key}\" ({value})";
        }

        return null;
    }

    private static string? AbovePercent(int discountRate) =>
        discountRate > MaxPercent ? $"has a discount of {discountRate}%, above {MaxPercent}%" : null;

    private static string? Weight(float prob) =>
        float.IsFinite(prob) && prob >= 0 ? null : $"has a \"prob\" of {prob}, not a finite weight of 0 or more";

    /// <summary>Each wheel's or box's weights must add up to a finite number, or every draw from it fails.</summary>
    private static string? WeightSums<T>(List<T> rows, Func<T, int> group, Func<T, float> weight)
    {
        foreach (IGrouping<int, T> rowsOfGroup in rows.GroupBy(group))
        {
            float sum = rowsOfGroup.Sum(weight);
            if (!float.IsFinite(sum)) return $"has weights in group {rowsOfGroup.Key} that add up past any number";
        }

        return null;
    }
}
