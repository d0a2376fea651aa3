/*
 * Pins down how the spec data is written to and read from JSON, and how product names and option
 * values are looked up in it. The writing test compares key order in the first row of each table.
 * The reading tests cover a field that is read but not written back, missing or null tables, empty
 * text and broken text. The lookup tests build their rows by hand, so they need no file and no
 * game host.
 */
using System.Text.Json;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Spec;

public sealed class SpecDataJsonTests
{
    [Fact]
    public void Every_table_and_row_writes_its_keys_in_the_fixed_order()
    {
        // The checks below take row 0 of every table, so Marked must put at least one row in each;
        // an empty table would throw instead of comparing keys.
        string text = SpecDataJson.Serialize(SpecRows.Marked(3));
        using JsonDocument doc = JsonDocument.Parse(text);
        JsonElement root = doc.RootElement;

        Assert.Equal(
            ["specDataVersion", "specOption", "specShopProduct", "specShopCoin", "specSpin", "specClearBonus", "specLocalizing", "specStageData", "specDailyChallenge"],
            Keys(root));
        Assert.Equal(["seq", "table_name", "table_version"], Keys(root.GetProperty("specDataVersion")[0]));
        Assert.Equal(["oid", "option_id", "option_value"], Keys(root.GetProperty("specOption")[0]));
        Assert.Equal(
            ["pid", "fold_order", "unfold_order", "is_fold_show", "store_type", "product_name", "aos_product_id", "ios_product_id", "price", "discount_rate", "is_open",
             "item_type_01", "item_idx_01", "item_amount_01", "item_type_02", "item_idx_02", "item_amount_02", "item_type_03", "item_idx_03", "item_amount_03",
             "item_type_04", "item_idx_04", "item_amount_04", "item_type_05", "item_idx_05", "item_amount_05"],
            Keys(root.GetProperty("specShopProduct")[0]));
        Assert.Equal(["cid", "product_name", "product_id", "item_type", "item_idx", "item_amount", "price", "discount_rate", "is_open"], Keys(root.GetProperty("specShopCoin")[0]));
        Assert.Equal(["sid", "spin_type", "spin_no", "item_type", "item_idx", "item_amount", "double_chance", "prob"], Keys(root.GetProperty("specSpin")[0]));
        Assert.Equal(["bid", "box_no", "item_type", "item_idx", "item_amount", "prob"], Keys(root.GetProperty("specClearBonus")[0]));
        Assert.Equal(["key", "en", "ko", "zhtw", "vn", "id", "fr", "de"], Keys(root.GetProperty("specLocalizing")[0]));
        // One list serves both stage tables, so a key added to one must appear at the same place
        // in the other.
        string[] stageKeys =
            ["gid", "board_width", "board_height", "cluster_count", "cannon_count", "star_score_1", "star_score_2", "star_score_3",
             "first_cannon_color", "cannon_proportion", "cluster_proportion", "map_data"];
        Assert.Equal(stageKeys, Keys(root.GetProperty("specStageData")[0]));
        Assert.Equal(stageKeys, Keys(root.GetProperty("specDailyChallenge")[0]));
    }

    [Fact]
    public void The_servers_change_time_is_read_but_not_kept_in_the_cache()
    {
        SpecData data = SpecDataJson.Parse("""{"specDataVersion":[{"seq":4,"table_name":"game","table_version":9,"m_date":"2026-05-04T10:20:30"}]}""")!;

        Assert.Equal(new DateTime(2026, 5, 4, 10, 20, 30), data.specDataVersion[0].m_date);
        // The expected text closes the object straight after table_version, so a date written
        // behind it would break the match.
        Assert.Contains("""{"seq":4,"table_name":"game","table_version":9}""", SpecDataJson.Serialize(data));
    }

    [Fact]
    public void Absent_or_null_tables_read_as_empty_and_an_empty_text_as_nothing()
    {
        // Three cases in one text: a table given as null, tables left out, and a key the records
        // do not know, which is skipped rather than refused.
        SpecData data = SpecDataJson.Parse("""{"specOption":null,"unknown":[1]}""")!;

        Assert.Empty(data.specOption);
        Assert.Empty(data.specStageData);
        Assert.Null(SpecDataJson.Parse(""));
        // Text cut off midway throws, while empty text gives null, so a caller can tell a broken
        // record from an absent one.
        Assert.Throws<JsonException>(() => SpecDataJson.Parse("{\"specOption\":"));
    }

    /// <summary>
    /// Spaces become underscores before the prefix is added: "COIN 450" is looked up as
    /// "Product_COIN_450". A name that already has underscores, as in the third case, stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("COIN 450", "Product_COIN_450")]
    [InlineData("NEWBIE BUNDLE", "Product_NEWBIE_BUNDLE")]
    [InlineData("NO_ADS", "Product_NO_ADS")]
    public void A_products_display_name_is_looked_up_with_underscores_for_spaces(string productName, string key)
    {
        var product = new SpecShopProduct { product_name = productName, aos_product_id = "store.id" };

        Assert.Equal("text of " + key, product.GetProductName(new EchoLang()));
        Assert.Equal("store.id", product.GetProductID());
    }

    [Theory]
    [InlineData("MAX_LEVEL", "30")]
    [InlineData("  MAX_LEVEL ", "30")]
    [InlineData("FREE_COIN_AMOUNT", "")]
    public void Option_values_are_found_by_trimmed_name(string name, string expected)
    {
        var data = new SpecData();
        data.specOption.Add(new SpecOption { option_id = " MAX_LEVEL", option_value = "30" });
        // The second row has the same name once the first is trimmed. The first match wins, so the
        // answer is 30 and not 99, and a name found in neither row gives an empty string.
        data.specOption.Add(new SpecOption { option_id = "MAX_LEVEL", option_value = "99" });

        Assert.Equal(expected, data.GetOptionValue(name));
    }

    /// <summary>
    /// EnumerateObject follows the order in the text, which is what lets these tests check the
    /// order of the keys.
    /// </summary>
    private static string[] Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();

    private sealed class EchoLang : ILangTextSource
    {
        /// <summary>
        /// Returns the key inside the text, so the test can see exactly which key was asked for.
        /// </summary>
        public string GetLangValue(string key) => "text of " + key;
    }
}
