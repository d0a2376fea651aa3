/*
 * Reads the shipped spec file once and checks it as game content: key order, usable tables, stage
 * difficulty, shop and wheel rows, options and texts. The parsed data is static and shared by the
 * tests, which only read it. Stage tests turn rows into StageData and measure them with the small
 * helpers at the end, which count cells, colours and special bubble kinds. Tests that ask
 * OptionDataManager for a value must first call InitOption with the shipped options. Expected
 * numbers are written out here, so a change to the content may need a matching change in these
 * tests.
 */
using System.Text.Json.Nodes;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Spec;

/// <summary>The spec data shipped in content/ must be complete, readable and playable.</summary>
public sealed class BuiltInSpecContentTests
{
    // The option table is a runtime's: each test has its own, current on its thread.
    private readonly Zimbrel.Engine.Hosting.HeadlessHost host = new();

    /// <summary>
    /// Static fields are initialised in the order they are written: path, then the text read from
    /// it, then the data parsed from that text. Moving one above the field it uses would hand it a
    /// null.
    /// </summary>
    private static readonly string path = Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName);
    private static readonly string text = File.ReadAllText(path);
    private static readonly SpecData data = SpecDataJson.Parse(text)!;

    /// <summary>
    /// The names stand in table order, because the store test compares the two sequences position
    /// by position.
    /// </summary>
    private static readonly string[] productNames =
    [
        "COIN 450", "COIN 800", "COIN 1700", "COIN 2400", "COIN 4000", "STARTER PACK", "BUBBLE BOMB PACK", "BUBBLE SHOOT PACK",
        "RAINBOW BUBBLE PACK", "BUBBLE THUNDER PACK", "NEWBIE BUNDLE", "DAINTY BUNDLE", "HEAVY BUNDLE", "SUPER BUNDLE",
        "LUXURY BUNDLE", "NO ADS", "SPECIAL OFFER",
    ];

    [Fact]
    public void The_file_keeps_the_record_key_order_everywhere()
    {
        // The data goes back to text through the serializer, which sets the key order of the
        // record types. A key that the shipped file has in another place, or that the records do
        // not write, makes the two trees differ.
        JsonNode written = JsonNode.Parse(SpecDataJson.Serialize(data))!;
        JsonNode shipped = JsonNode.Parse(text)!;

        AssertSameKeyOrder(shipped, written, "$");
    }

    [Fact]
    public void Every_shipped_table_can_be_used_whole()
    {
        // Problem gives null for a usable table, so a failure shows the reason it returned.
        Assert.All(SpecTableNames.All, table => Assert.Null(SpecTableCheck.Problem(data, table)));
        Assert.Null(SpecTableCheck.VersionListProblem(data.specDataVersion));
    }

    [Fact]
    public void Every_table_has_a_version()
    {
        // The sequences are compared in order, so a version row that is missing, doubled or out of
        // place fails here.
        Assert.Equal(SpecTableNames.All, data.specDataVersion.Select(v => v.table_name));
        Assert.All(data.specDataVersion, v => Assert.True(v.table_version >= 1));
    }

    [Fact]
    public void Stages_are_numbered_in_order_read_cleanly_and_give_sensible_targets()
    {
        Assert.Equal(200, data.specStageData.Count);
        // The gid is always the list index plus one. Other tests lean on this when they take a
        // stage by its number, such as stage 14 at index 13.
        for (int i = 0; i < data.specStageData.Count; i++) Assert.Equal(i + 1, data.specStageData[i].gid);
        Assert.Equal(30 * DailyFeatures.StagesPerSet, data.specDailyChallenge.Count);

        foreach (SpecStageData row in data.specStageData.Concat(data.specDailyChallenge))
        {
            var stage = new StageData(row);
            int cells = Cells(stage);
            Assert.True(Zimbrel.Tests.LevelLab.StageDesignTests.Loose(stage).Count == 0, $"stage {row.gid}: every bubble hangs from the ceiling");
            // Water drops spread on every miss, so a stage with them may give more shots than it has bubbles.
            Assert.InRange(stage.cannonCount, 5, Math.Min(160, 2 * cells));
            Assert.True(stage.starScore[0] < stage.starScore[1] && stage.starScore[1] < stage.starScore[2], $"stage {row.gid}: star scores rise");
            // A plain coloured bubble needs a match from the cannon, so a colour on the board with
            // weight 0 could never be shot at it.
            Assert.All(ColoursOnBoard(stage), colour => Assert.True(stage.cannonProportion[colour] > 0, $"stage {row.gid}: {colour} can be shot"));
        }
    }

    [Fact]
    public void The_road_starts_with_three_colours_grows_to_six_and_has_boards_taller_than_the_screen()
    {
        List<StageData> stages = data.specStageData.Select(row => new StageData(row)).ToList();

        // Take(7) covers stages 1 to 7, each with exactly three colours of positive weight.
        Assert.All(stages.Take(7), s => Assert.Equal(3, Colours(s)));
        Assert.All(stages, s => Assert.InRange(Colours(s), 2, 6));
        // Skip(50) leaves stages 51 to 200, so at least 30 of those 150 must play six colours.
        Assert.True(stages.Skip(50).Count(s => Colours(s) == 6) >= 30, "most late stages use all six colours");
        // The screen shows about twelve rows under the top bar; these boards scroll.
        Assert.True(stages.Count(s => s.boardHeight >= 18) >= 10);
        Assert.True(stages.Select(s => s.boardHeight).Distinct().Count() >= 12, "board heights vary");
        // The stage after each hard eighth is a breather: a smaller board.
        for (int hard = 18; hard <= 198; hard += 10)
            Assert.True(Cells(stages[hard]) < Cells(stages[hard - 1]), $"stage {hard + 1} is smaller than stage {hard}");
    }

    [Fact]
    public void Every_daily_challenge_set_is_harder_than_the_road_where_the_challenge_opens()
    {
        // The getter on the next line reads the table that this call fills, so the order matters.
        OptionDataManager.InitOption(data.specOption);
        int unlockLevel = OptionDataManager.GetChallengeUnLockLevel();
        // Levels count from 1 and the list from 0: unlock level 14 is the row at index 13.
        var unlock = new StageData(data.specStageData[unlockLevel - 1]);
        // Gathers the special kinds on the road from stage 1 up to and including the unlock stage.
        var seenByThen = data.specStageData.Take(unlockLevel).SelectMany(r => SpecialKinds(new StageData(r))).ToHashSet();

        foreach (var set in data.specDailyChallenge.Chunk(DailyFeatures.StagesPerSet))
        {
            var stages = set.Select(row => new StageData(row)).ToList();
            // Colours and heights are averaged over the set, so one stage in it may be as easy as
            // the unlock stage as long as the others make up for it.
            Assert.True(stages.Average(Colours) > Colours(unlock), "more colours than the unlock stage");
            Assert.True(stages.Average(s => s.boardHeight) > unlock.boardHeight, "taller boards than the unlock stage");
            // A player who has just unlocked the challenge meets no obstacle there that the road has not shown.
            Assert.All(stages.SelectMany(SpecialKinds), kind => Assert.Contains(kind, seenByThen));
        }
    }

    [Fact]
    public void Every_obstacle_is_met_first_alone_and_gift_boxes_come_every_tenth_stage()
    {
        var seen = new HashSet<string>();
        var introducedOn = new Dictionary<string, int>();
        foreach (SpecStageData row in data.specStageData)
        {
            var kinds = SpecialKinds(new StageData(row)).ToList();
            // Add returns true only the first time a kind is seen, so the filter also records it.
            // ToList is needed to run the filter once: a lazy query would run again for the count
            // and for the loop, and by then find the kinds already seen.
            var newKinds = kinds.Where(seen.Add).ToList();
            Assert.True(newKinds.Count <= 1, $"stage {row.gid} introduces {string.Join(", ", newKinds)}");
            foreach (string kind in newKinds)
            {
                introducedOn[kind] = row.gid;
                // Its tutorial shows here, so nothing else on the board competes with it (gifts aside).
                Assert.Equal([kind], kinds.Where(k => k is not ("Bomb" or "Thunder") || k == kind));
            }
        }

        // Maps each special kind to the number of the stage that first shows it. A kind that never
        // appears, or one that is not listed, fails as surely as a wrong number.
        Assert.Equal(
            new Dictionary<string, int> { ["Bomb"] = 3, ["Colorless"] = 6, ["Thunder"] = 7, ["Chain"] = 12, ["Slime"] = 17, ["Diamond"] = 23, ["Cloud"] = 28, ["WaterDrop"] = 34, ["Blackhole"] = 41 },
            introducedOn);
        // Gives 10, 20 and so on up to 200, in road order.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 10), data.specStageData.Where(s => s.IsGiftBoxStage()).Select(s => s.gid));
        Assert.DoesNotContain(data.specDailyChallenge, s => s.IsGiftBoxStage());
    }

    [Fact]
    public void Every_store_product_is_on_sale_with_a_price_and_prizes()
    {
        Assert.Equal(productNames, data.specShopProduct.Select(p => p.product_name));
        // Two products with the same ID would lower the distinct count below the row count.
        Assert.Equal(data.specShopProduct.Count, data.specShopProduct.Select(p => p.GetProductID()).Distinct().Count());
        foreach (SpecShopProduct product in data.specShopProduct)
        {
            Assert.Equal(1, product.is_open);
            // The invariant culture reads the point as the decimal sign on any machine, so the
            // result does not hang on local settings.
            Assert.True(decimal.TryParse(product.price, System.Globalization.CultureInfo.InvariantCulture, out decimal price) && price > 0);
            Assert.NotNull(RewardFactory.ConvertReward(product.item_type_01, product.item_idx_01, product.item_amount_01));
        }
        Assert.Equal(RewardType.NoAds, RewardFactory.ConvertRewardIndexToRewardType(Product("NO ADS").item_type_01, 0));
        // The number in the name is a promise to the buyer: "COIN 450" cut after its first five
        // characters leaves "450", which must be the amount of the first prize.
        Assert.All(data.specShopProduct.Where(p => p.product_name.StartsWith("COIN")), p => Assert.Equal(int.Parse(p.product_name[5..]), p.item_amount_01));
    }

    [Fact]
    public void The_item_shop_sells_each_booster_in_three_amounts()
    {
        // Rows are grouped by the reward they turn into, not by raw type and index, so each group
        // is one booster with its amounts.
        foreach (var booster in data.specShopCoin.GroupBy(c => RewardFactory.ConvertRewardIndexToRewardType(c.item_type, c.item_idx)))
        {
            List<SpecShopCoin> rows = booster.OrderBy(r => r.item_amount).ToList();
            Assert.Equal(3, rows.Count);
            Assert.True(rows[0].price < rows[1].price && rows[1].price < rows[2].price);
            // Compares the price per item of the largest and the smallest pack. The cast makes
            // this a floating-point division, so small differences are not rounded away.
            Assert.True(rows[2].price / (double)rows[2].item_amount < rows[0].price / (double)rows[0].item_amount, "bigger packs are cheaper per booster");
        }
        // Distinct yields the boosters in the order their first rows appear, so this pins the
        // order of the shop as well as its contents.
        Assert.Equal([RewardType.Bomb, RewardType.Rainbow, RewardType.Thunder, RewardType.Shoot],
            data.specShopCoin.Select(c => RewardFactory.ConvertRewardIndexToRewardType(c.item_type, c.item_idx)).Distinct());
    }

    [Fact]
    public void Both_wheels_have_eight_weighted_prizes_and_the_bonus_boxes_one_to_three()
    {
        foreach (int wheel in new[] { 0, 1 })
        {
            List<SpecSpin> slots = data.specSpin.Where(s => s.spin_type == wheel).ToList();
            // Slots must be stored in order from 1 to 8 for each wheel, as the rows are not sorted
            // before the comparison.
            Assert.Equal(Enumerable.Range(1, 8), slots.Select(s => s.spin_no));
            // A weight of zero would make a prize that can never be drawn, and a null reward one
            // that cannot be given.
            Assert.All(slots, s => Assert.True(s.prob > 0 && RewardFactory.ConvertReward(s.item_type, s.item_idx, s.item_amount) != null));
        }
        // Several rows may share a box number; the boxes must first appear in the order 1, 2, 3.
        Assert.Equal([1, 2, 3], data.specClearBonus.Select(b => b.box_no).Distinct());
        Assert.All(data.specClearBonus, b => Assert.True(b.prob > 0 && RewardFactory.ConvertReward(b.item_type, b.item_idx, b.item_amount) != null));
    }

    [Fact]
    public void The_options_hold_their_defaults_and_the_last_stage_is_the_last_playable_one()
    {
        OptionDataManager.InitOption(data.specOption);

        Assert.Equal(14, data.specOption.Count);
        Assert.Equal(data.specStageData.Count, OptionDataManager.GetMaxLevel());
        // The daily table holds 30 full sets, so dividing its length by the set size must give the
        // option's count of 30.
        Assert.Equal(data.specDailyChallenge.Count / DailyFeatures.StagesPerSet, OptionDataManager.GetChallengeSetCount());
        // Expected values and getters are paired by position: 14 belongs to the challenge unlock
        // level, 60 to the lobby stay seconds, and so on. A new getter needs its value at the same
        // place in the first list.
        Assert.Equal(
            [14, 60, 2, 2, 5, 7, 70, 3, 1, 1, 1],
            [OptionDataManager.GetChallengeUnLockLevel(), OptionDataManager.GetLobbyStayAdSecond(), OptionDataManager.GetRetryAdCount(),
             OptionDataManager.GetPlayAdCount(), OptionDataManager.GetClearCoinPopupInterval(), OptionDataManager.GetAmountOfFreeCoins(),
             OptionDataManager.GetClearBonusPopupLevel(), OptionDataManager.GetLowTierInterstitialCountAll(), OptionDataManager.GetLowTierInterstitialGameLevel(),
             OptionDataManager.GetLowTierRewardGameLevel(), OptionDataManager.GetLowTierInterstitialTimeIntervalSeconds()]);
        Assert.Equal("", OptionDataManager.GetLowTierCountryCodeList());
    }

    [Fact]
    public void Every_text_key_the_game_builds_has_a_text_in_all_seven_languages()
    {
        // A key used twice would make the distinct count smaller than the row count.
        Assert.Equal(data.specLocalizing.Count, data.specLocalizing.Select(l => l.key).Distinct().Count());
        Assert.All(data.specLocalizing, row =>
            Assert.All(new[] { row.en, row.ko, row.zhtw, row.vn, row.id, row.fr, row.de }, t => Assert.False(string.IsNullOrWhiteSpace(t), row.key)));

        var keys = data.specLocalizing.Select(l => l.key).ToHashSet();
        var wanted = new List<string>
        {
            "Popup_Ask_Button_YES", "Popup_Ask_Button_NO", "Popup_Ask_Button_STAY", "Popup_Ask_Button_QUIT",
            "Popup_Notice_Copy_Complete", "Popup_Notice_Purchase_Fail",
            "Popup_Notice_Daily_Challenge_Fail", "Popup_Notice_Ad_Not_Loaded", "Popup_More_Bubbles_Desc_Coin", "Popup_More_Bubbles_Desc_Ads",
        };
        // Every question the code can ask, so a new one without a text fails here.
        var askKeys = Zimbrel.UI.Popup.PopupAsk.AskMessageKeys;
        // The enum value serves as the index into the key list, so a message type numbered past
        // the end of that list throws here before any text is looked up.
        wanted.AddRange(Enum.GetValues<Zimbrel.UI.Popup.PopupAsk.AskMessageType>().Select(type => askKeys[(int)type]));
        // Keys are built by the same methods the product and reward classes offer, so a change in
        // how they form a key is checked against the texts too.
        wanted.AddRange(data.specShopProduct.Select(p => p.GetProductNameKey()));
        wanted.AddRange(Enum.GetValues<RewardType>().Where(t => t != RewardType.Null).Select(t => new RewardData(t, 1).GetRewardNameKey()));
        foreach (SpecialCannonType item in Enum.GetValues<SpecialCannonType>().Where(t => t != SpecialCannonType.Null))
            wanted.AddRange([$"Item_{item}", $"Item_{item}_Desc"]);
        foreach (ObstacleTutorialType tutorial in Enum.GetValues<ObstacleTutorialType>().Where(t => t != ObstacleTutorialType.Null))
            wanted.AddRange([$"Popup_Obstacle_Tutorial_Title_{tutorial}", $"Popup_Obstacle_Tutorial_Desc_{tutorial}"]);

        // Comparing the missing keys with an empty list, instead of asserting a bool, lets the
        // failure name them.
        Assert.Equal([], wanted.Where(key => !keys.Contains(key)));
        // Each translation must keep the {0} placeholder, or a value formatted into the text would
        // vanish in that language.
        Assert.All(data.specLocalizing.Where(l => l.key.StartsWith("Popup_More_Bubbles_Desc_")), row =>
            Assert.All(new[] { row.en, row.ko, row.zhtw, row.vn, row.id, row.fr, row.de }, t => Assert.Contains("{0}", t)));
    }

    // Random cells take their colours from the weights at stage start, so the weights say how many a stage plays.
    private static int Colours(StageData stage) => stage.cannonProportion.Count(w => w.Value > 0);

    /// <summary>
    /// A null entry is an empty cell and is not counted.
    /// </summary>
    private static int Cells(StageData stage) => stage.bubbles.Sum(r => r.Count(b => b != null));

    /// <summary>
    /// Single throws when the name is missing or appears twice, so callers always get one definite
    /// row.
    /// </summary>
    private static SpecShopProduct Product(string name) => data.specShopProduct.Single(p => p.product_name == name);

    /// <summary>
    /// The exact type test leaves out subclasses, which are the special bubbles. The colour range
    /// then drops colourless bubbles and other values outside Red to Purple, so what remains are
    /// the colours a player has to match.
    /// </summary>
    private static HashSet<BubbleColor> ColoursOnBoard(StageData stage) =>
        stage.bubbles.SelectMany(r => r).Where(b => b != null && b.GetType() == typeof(Bubble))
            .Select(b => b!.GetColor()).Where(c => c >= BubbleColor.Red && c <= BubbleColor.Purple).ToHashSet();

    /// <summary>
    /// Names each special kind on the board once. A plain bubble counts only without a colour, as
    /// "Colorless"; a coloured one becomes null, which OfType drops. A subclass gives its type name
    /// without the prefix, so Bubble_Bomb yields "Bomb", and a new special bubble class must follow
    /// that naming.
    /// </summary>
    private static IEnumerable<string> SpecialKinds(StageData stage) =>
        stage.bubbles.SelectMany(r => r).OfType<Bubble>().Select(b => b.GetType() == typeof(Bubble)
            ? b.GetColor() == BubbleColor.None ? "Colorless" : null
            : b.GetType().Name["Bubble_".Length..]).OfType<string>().Distinct();

    /// <summary>
    /// Walks both trees together and compares key order and array lengths, not the plain values,
    /// which match no case and end the recursion. The path grows on the way down, such as
    /// "$.specStageData[3]", so a failure tells where the order breaks.
    /// </summary>
    private static void AssertSameKeyOrder(JsonNode? expected, JsonNode? actual, string where)
    {
        switch (expected)
        {
            case JsonObject obj:
                var other = Assert.IsType<JsonObject>(actual);
                Assert.True(obj.Select(p => p.Key).SequenceEqual(other.Select(p => p.Key)), $"keys differ at {where}");
                // The key sequences have just been found equal, so each key is present in the
                // other object.
                foreach (var (key, value) in obj) AssertSameKeyOrder(value, other[key], $"{where}.{key}");
                break;
            case JsonArray array:
                var otherArray = Assert.IsType<JsonArray>(actual);
                Assert.Equal(array.Count, otherArray.Count);
                for (int i = 0; i < array.Count; i++) AssertSameKeyOrder(array[i], otherArray[i], $"{where}[{i}]");
                break;
        }
    }
}
