/*
 * Checks the shop's purchase flow from product panel to granted coins and boosters, along with the
 * text helpers that write prices. Tests that need a running game first build a StoreWorld, because
 * its constructor starts the services behind the static StoreWorld.Iap and StoreWorld.Store. A
 * purchase then moves in stages: BuyProduct opens the store dialog, confirming the dialog sends a
 * report to the scripted server, and the code given to Server.Answer decides between a grant and a
 * failure. Host.Step runs frames between the stages, so a result is checked after the game has had
 * a chance to act.
 */
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Purchase;

public sealed class PurchaseTests
{
    /// <summary>
    /// The lookup must be exact. "coin 450" fails on case and "COIN 999" has no member, while "5"
    /// and "Max" guard against plain enum parsing, which would accept a number or the end marker as
    /// a product.
    /// </summary>
    [Theory]
    [InlineData("COIN 450", StoreProductType.COIN_450)]
    [InlineData("NEWBIE BUNDLE", StoreProductType.NEWBIE_BUNDLE)]
    [InlineData("NO ADS", StoreProductType.NO_ADS)]
    [InlineData("COIN 999", null)]
    [InlineData("coin 450", null)]
    [InlineData("5", null)]
    [InlineData("Max", null)]
    public void A_row_belongs_to_the_product_its_name_spells_with_underscores(string name, StoreProductType? type) =>
        Assert.Equal(type, IAPManager.ProductTypeOf(name));

    [Fact]
    public void The_store_prices_every_product_of_the_table_in_its_currency()
    {
        var world = new StoreWorld();
        Assert.True(StoreWorld.Iap.IsStoreInitialized());
        var coins = StoreWorld.Iap.GetProduct(StoreProductType.COIN_450)!;
        Assert.Equal(("com.zimbrel.bubble.coin_450", 0.99m, "$0.99", "USD"), (coins.definitionId, coins.localizedPrice, coins.localizedPriceString, coins.isoCurrencyCode));
        // Max is the exclusive end of the loop, not a product, so a product added before it is
        // covered without changing this test.
        for (var type = StoreProductType.COIN_450; type < StoreProductType.Max; type++) Assert.True(StoreWorld.Iap.IsProductReady(type), type.ToString());
        Assert.NotNull(world);
    }

    [Fact]
    public void A_row_that_is_not_open_is_not_ready_and_its_panel_stays_empty()
    {
        // The row callback runs before InitIAP, so the store starts with this row already closed.
        var world = new StoreWorld(rows => StoreWorld.Row(rows, "COIN 800").is_open = 0);
        Assert.False(StoreWorld.Iap.IsProductReady(StoreProductType.COIN_800));
        Assert.Null(StoreWorld.Iap.GetStoreProduct(StoreProductType.COIN_800));

        var panel = Panel(world, StoreProductType.COIN_800, 1);
        Assert.Equal("", panel.textPrice!.Text);
        Assert.Equal("", panel.textProductName!.Text);
    }

    [Fact]
    public void Before_the_store_has_started_nothing_is_ready_and_buying_does_nothing()
    {
        // With startStore false the constructor returns just before InitIAP. The report server is
        // already set by then, so the store not having started is what makes BuyProduct return
        // false.
        var world = new StoreWorld(startStore: false);
        Assert.False(StoreWorld.Iap.BuyProduct(StoreProductType.COIN_450, 1, null, null, null));
        Assert.False(StoreWorld.Iap.IsProductReady(StoreProductType.COIN_450));
        Assert.False(Loading.Instance.IsLoading());
        Assert.False(StoreWorld.Store.Dialog.IsShowing);
        Assert.Equal(0, world.Player.GetCoinAmount());
    }

    [Fact]
    public void A_coin_pack_of_800_with_multiplier_2_grants_1600_coins_once_the_server_accepts()
    {
        // Price and amount are both set here, so the figures below do not depend on the shipped
        // table: 800 coins times multiplier 2 gives 1600.
        var world = new StoreWorld(rows => (StoreWorld.Row(rows, "COIN 800").price, StoreWorld.Row(rows, "COIN 800").item_amount_01) = ("1.99", 800));
        var panel = Panel(world, StoreProductType.COIN_800, 2);
        Assert.Equal("800", panel.textPayOutAmount[0]!.Text);
        Assert.Equal("1600", panel.textPayOutMultipliedAmount[0]!.Text);
        // The balance is read before buying, so the checks below measure what the purchase adds.
        int coins = world.Player.GetCoinAmount();
        StorePurchaseEvent? succeeded = null;

        panel.BuyProduct(e => succeeded = e, null, null);
        Assert.True(Loading.Instance.IsLoading());
        Assert.Equal("800 Coins", StoreWorld.Store.Dialog.textProduct.Text);
        Assert.Equal("$1.99", StoreWorld.Store.Dialog.textPrice.Text);
        StoreWorld.Store.ConfirmPurchase();
        // The report goes out within this frame. The purchase is now waiting for the server, which
        // is the state the next checks look at.
        world.Host.Step();

        var report = Assert.Single(world.Server.Reports);
        // The server is sent the table's plain price text, "1.99", while the dialog shows it with
        // the currency symbol.
        Assert.Equal(("com.zimbrel.bubble.coin_800", "1.99"), (report.Product, report.Price));
        Assert.Contains("\"Store\":\"ZimbrelTestStore\"", report.Receipt, StringComparison.Ordinal);
        Assert.Equal(coins, world.Player.GetCoinAmount()); // nothing before the server's word

        world.Server.Answer(0);
        world.Host.Step(20);
        Assert.Equal(coins + 1600, world.Player.GetCoinAmount());
        Assert.NotNull(succeeded);
        Assert.Equal(1, world.Player.GetPayCount_Coin());
        Assert.Equal(1.99m, world.Player.GetTotalPayDallor());
        Assert.False(Loading.Instance.IsLoading());
    }

    [Fact]
    public void A_luxury_bundle_listing_only_coins_grants_18_rainbow_and_18_thunder_boosters_too()
    {
        // Clearing slots 2 to 5 leaves coins as the row's one prize, so the 18 rainbow and 18
        // thunder boosters checked below cannot come from the table.
        var world = new StoreWorld(rows =>
        {
            var row = StoreWorld.Row(rows, "LUXURY BUNDLE");
            row.item_amount_01 = 15000;
            (row.item_type_02, row.item_idx_02, row.item_amount_02) = (0, 0, 0);
            (row.item_type_03, row.item_idx_03, row.item_amount_03) = (0, 0, 0);
            (row.item_type_04, row.item_idx_04, row.item_amount_04) = (0, 0, 0);
            (row.item_type_05, row.item_idx_05, row.item_amount_05) = (0, 0, 0);
        });
        var panel = Panel(world, StoreProductType.LUXURY_BUNDLE, 1);
        // Hidden labels are filtered out, so this line proves the amounts and their order but not
        // their slots. The picture check that follows pins the slots: coins at index 0, boosters
        // at 3 and 4.
        Assert.Equal(["15000", "18", "18"], panel.textPayOutAmount.Where(l => l!.Node.ActiveSelf).Select(l => l!.Text));
        Assert.Equal([true, false, false, true, true], panel.imagePayOut.Select(i => i!.Node.ActiveSelf)); // the empty second and third prizes show nothing
        Assert.True(panel.imagePayOut[4]!.Node.ActiveSelf);
        Assert.Same(Zimbrel.Art.GameArt.Shared.Items.thunder, panel.imagePayOut[4]!.Sprite);

        world.BuyThroughDialog(StoreProductType.LUXURY_BUNDLE);
        world.Server.Answer(0);
        world.Host.Step();

        Assert.Equal(15000, world.Player.GetCoinAmount());
        Assert.Equal(18, world.Player.GetSpecialCannonCount(SpecialCannonType.Rainbow));
        Assert.Equal(18, world.Player.GetSpecialCannonCount(SpecialCannonType.Thunder));
        Assert.Equal(0, world.Player.GetSpecialCannonCount(SpecialCannonType.Bomb));
    }

    /// <summary>
    /// The shown price is price / (1 - discount / 100): 0.99 at 50 gives 1.98, and 1.99 at 70 gives
    /// 6.633, cut to the two decimals of the price. A discount of 0 gives empty text, EUR uses a
    /// decimal comma, and an unknown code leaves the number without a symbol. Prices arrive as
    /// double because attributes cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData(0.99, 50, "$1.98")]
    [InlineData(5, 50, "$10")]
    [InlineData(1.99, 70, "$6.63")]
    [InlineData(0.99, 0, "", "USD")]
    [InlineData(0.99, 50, "€1,98", "EUR")]
    [InlineData(2500, 50, "₩5000", "KRW")]
    [InlineData(1.99, 50, "3.98", "XYZ")]
    public void The_price_before_the_discount_has_the_symbol_in_front_and_no_more_decimals_than_the_price(double price, int discount, string expected, string code = "USD") =>
        Assert.Equal(expected, ProductPanel.BeforePrice((decimal)price, discount, code));

    /// <summary>
    /// A "#" prints a digit only when it is needed, so 5 / 0.5 shows as "10" and not "10.00". With
    /// no decimals the format ends in a bare point, which .NET does not print.
    /// </summary>
    [Theory]
    [InlineData(0.99, "{1:0.##}")]
    [InlineData(5, "{1:0.}")]
    [InlineData(19.5, "{1:0.#}")]
    public void The_format_allows_one_decimal_for_each_decimal_of_the_price(double price, string format) =>
        Assert.Equal(format, ProductPanel.GetFormat(1, (decimal)price));

    [Theory]
    [InlineData("EUR", "€")]
    [InlineData("KRW", "₩")]
    [InlineData("TWD", "NT$")]
    [InlineData("XXZ", "")]
    public void The_currency_symbol_is_the_one_the_store_writes(string code, string symbol) =>
        Assert.Equal(symbol, ProductPanel.GetCurrencySymbolFromISOCurrencyCode(code));

    [Fact]
    public void A_server_refusal_grants_nothing_and_tells_the_player()
    {
        var world = new StoreWorld();
        var reasons = new List<PurchaseFailureReason>();
        world.BuyThroughDialog(StoreProductType.COIN_4000, fail: reasons.Add);

        // Acceptance is code 0 in these tests. This other code takes the refusal path, which
        // reaches the caller as Unknown.
        world.Server.Answer(12);
        world.Host.Step();

        Assert.Equal(0, world.Player.GetCoinAmount());
        Assert.Equal([PurchaseFailureReason.Unknown], reasons);
        Assert.Equal(PopupType.PopupNotice, StoreWorld.TopPopup);
        Assert.Equal("The purchase could not be completed. Please try again later.", ((PopupNotice)PopupManager.Instance.GetCurrentPopup()!).textDesc.Text);
        Assert.Equal(0, world.Player.GetPayCount());
        // The loading cover is checked after these extra frames, while the notice is already on
        // top one frame after the answer.
        world.Host.Step(30);
        Assert.False(Loading.Instance.IsLoading());
    }

    [Fact]
    public void A_server_that_never_answers_ends_the_purchase_as_failed_within_the_bound_and_a_late_answer_changes_nothing()
    {
        var world = new StoreWorld();
        var reasons = new List<PurchaseFailureReason>();
        world.BuyThroughDialog(StoreProductType.COIN_1700, fail: reasons.Add);
        Assert.True(StoreWorld.Iap.IsAwaitingServer);

        // The two waits straddle the limit: half a second before it the purchase must still be
        // pending, and half a second after it the purchase must have failed.
        world.Host.StepSeconds(IAPManager.ServerAnswerTimeLimit - 0.5);
        Assert.Empty(reasons);
        Assert.True(Loading.Instance.IsLoading());
        world.Host.StepSeconds(1);

        Assert.Equal([PurchaseFailureReason.Unknown], reasons);
        Assert.False(StoreWorld.Iap.IsAwaitingServer);
        Assert.Equal(PopupType.PopupNotice, StoreWorld.TopPopup);
        world.Host.Step(30);
        Assert.False(Loading.Instance.IsLoading());

        // The scripted server still holds the callback from the report, so this really delivers an
        // acceptance. IAPManager has to ignore it, since the purchase has already ended as failed.
        world.Server.Answer(0);
        world.Host.Step();
        Assert.Equal(0, world.Player.GetCoinAmount());
    }

    [Fact]
    public void With_no_server_set_the_button_says_purchases_need_it_and_buying_charges_and_grants_nothing()
    {
        var world = new StoreWorld();
        // Set before the panel is built, because the panel picks its price text when it is set up.
        // Line by line, the purchase must stop before the store dialog opens, unlike an
        // unreachable server, which is noticed after the player confirms.
        world.Server.CanReport = false;
        var panel = Panel(world, StoreProductType.COIN_800, 1);
        Assert.Equal("Needs server", panel.textPrice!.Text);
        int coins = world.Player.GetCoinAmount();
        var reasons = new List<PurchaseFailureReason>();

        panel.BuyProduct(null, reasons.Add, null);
        world.Host.Step(30);

        Assert.False(StoreWorld.Store.Dialog.IsShowing); // no store transaction, so nothing is charged
        Assert.False(Loading.Instance.IsLoading());
        Assert.False(StoreWorld.Iap.m_PurchaseInProgress);
        Assert.Empty(world.Server.Reports);
        Assert.Equal(coins, world.Player.GetCoinAmount());
        Assert.Equal([PurchaseFailureReason.PurchasingUnavailable], reasons);
        var notice = Assert.IsType<PopupNotice>(PopupManager.Instance.GetCurrentPopup());
        Assert.Equal("Purchases need the game server, and none is set. Nothing was charged.", notice.textDesc.Text);

        world.Server.CanReport = true; // a server set: the price is back
        // Changing the flag does not by itself redraw the label in this test; the panel is set up
        // again to read it.
        panel.SetProductPanel();
        Assert.Equal("$1.49", panel.textPrice.Text);
    }

    [Fact]
    public void With_no_server_to_tell_the_purchase_fails_at_once()
    {
        var world = new StoreWorld();
        // Send now returns false and keeps no callback, so no answer can ever arrive. The failure
        // must therefore come from that return value, without waiting for the time limit.
        world.Server.Reachable = false;
        var reasons = new List<PurchaseFailureReason>();
        world.BuyThroughDialog(StoreProductType.COIN_450, fail: reasons.Add);
        Assert.Equal([PurchaseFailureReason.Unknown], reasons);
        Assert.Equal(0, world.Player.GetCoinAmount());
    }

    [Fact]
    public void Cancelling_the_store_dialog_fails_the_purchase_as_cancelled_and_reports_nothing()
    {
        var world = new StoreWorld();
        var reasons = new List<PurchaseFailureReason>();
        // BuyProduct is called directly because BuyThroughDialog would confirm the dialog, and
        // this test needs it open to cancel.
        Assert.True(StoreWorld.Iap.BuyProduct(StoreProductType.COIN_450, 1, null, reasons.Add, null));
        world.Host.Step();

        StoreWorld.Store.CancelPurchase();
        world.Host.Step(30);

        Assert.Equal([PurchaseFailureReason.UserCancelled], reasons);
        Assert.Empty(world.Server.Reports);
        Assert.False(StoreWorld.Store.Dialog.IsShowing);
        Assert.False(Loading.Instance.IsLoading());
        Assert.Equal(PopupType.PopupNotice, StoreWorld.TopPopup);
        Assert.False(StoreWorld.Iap.m_PurchaseInProgress);
    }

    [Fact]
    public void Each_completed_transaction_is_reported_once_with_its_own_receipt()
    {
        var world = new StoreWorld();
        world.BuyThroughDialog(StoreProductType.COIN_450);
        world.Server.Answer(0);
        world.Host.Step();
        // If this tap made another transaction, the report count below would be 3 instead of 2.
        StoreWorld.Store.ConfirmPurchase(); // a second tap on a closed dialog
        world.BuyThroughDialog(StoreProductType.COIN_450);
        world.Server.Answer(0);
        world.Host.Step();

        Assert.Equal(2, world.Server.Reports.Count);
        // Both purchases are of the same product at the same price, so the receipt is what tells
        // the two reports apart.
        Assert.NotEqual(world.Server.Reports[0].Receipt, world.Server.Reports[1].Receipt);
        Assert.Equal(900, world.Player.GetCoinAmount());
    }

    /// <summary>
    /// Builds a panel for one product with a label, multiplied label and picture for each prize
    /// slot. The world must have started its store first if the panel is expected to show a price.
    /// </summary>
    private static ProductPanel Panel(StoreWorld world, StoreProductType type, int multiply)
    {
        var node = world.Host.Runtime.Scenes.ActiveScene.CreateNode("Panel");
        // The node stays inactive until the panel has its product, multiplier and labels, so it
        // never becomes active half filled.
        node.SetActive(false);
        var amounts = new TextLabel?[ProductPanel.MaxPrizes];
        var multiplied = new TextLabel?[ProductPanel.MaxPrizes];
        var pictures = new Image?[ProductPanel.MaxPrizes];
        for (int k = 0; k < ProductPanel.MaxPrizes; k++)
        {
            amounts[k] = Label(node);
            multiplied[k] = Label(node);
            pictures[k] = Node.Create("Prize", node).AddComponent<Image>();
        }
        var panel = node.AddComponent(new ProductPanel
        {
            payoutMultiply = multiply,
            productType = type,
            textPrice = Label(node),
            textProductName = Label(node),
            textBeforePrice = Label(node),
            textPayOutAmount = amounts,
            textPayOutMultipliedAmount = multiplied,
            imagePayOut = pictures,
        });
        node.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Gives every label a node of its own, so one prize's text can be hidden without hiding the
    /// others; the luxury bundle test reads that state through ActiveSelf.
    /// </summary>
    private static TextLabel Label(Node parent) => Node.Create("Label", parent).AddComponent<TextLabel>();
}
