/*
 * Sends the game's own requests to a running companion server and checks the answers, and for
 * logins, plays and purchases also the rows the server stored. xUnit builds a new instance for
 * each test, so InitializeAsync starts a server and then a GameClient aimed at it before the test
 * body runs. Requests go through client.Call, which steps frames until the callback arrives, so a
 * test reads like a list of blocking calls. Server addresses and the level password live in static
 * NetSettings, which is why the class belongs to the non-parallel collection.
 */
using Zimbrel.Net;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Server.Tests;

[Collection(GameClientCollection.Name)]
public sealed class GameClientRoundTripTests : IAsyncLifetime
{
    /// <summary>
    /// Both fields are filled by InitializeAsync, which xUnit awaits before the test body.
    /// </summary>
    private RunningServer server = null!;
    private GameClient client = null!;

    /// <summary>
    /// The localized price of 4.59 differs on purpose from the "4.99" passed beside the product in
    /// the purchase test, so the stored amount shows which of the two was used.
    /// </summary>
    private sealed class StoreProduct : IPurchasedProduct
    {
        public string ProductId => "coin_pack_1";

        public string Receipt => "receipt-text";

        public string IsoCurrencyCode => "EUR";

        public decimal LocalizedPrice => 4.59m;
    }

    public async Task InitializeAsync()
    {
        server = await TestServers.StartAsync();
        // The client needs the running server's base, so the server comes first. The level base
        // stays empty, and the stage tests still get their answers from this server.
        client = new GameClient(devBase: server.ZimbrelBase, liveBase: server.ZimbrelBase);
    }

    public async Task DisposeAsync()
    {
        // The client goes first, so its HTTP service is closed and the static addresses are
        // blanked before the server stops.
        client.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void Version_list_and_every_table_arrive_in_the_game_packets()
    {
        var versions = client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion.Request);
        Assert.NotNull(versions);
        Assert.Equal(0, versions.error_code);
        // Comparing sequences checks the order of the table names as well as their presence.
        Assert.Equal(SpecTableNames.All, versions.data.spec_data_version.Select(v => v.table_name));
        Assert.All(versions.data.spec_data_version, v => Assert.True(v.m_date.Year >= 2026));
        Assert.Equal(SpecTableNames.All, client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion_Live.Request)!.data.spec_data_version.Select(v => v.table_name));

        // Expected values come from the spec data file at test time, so editing a table's rows
        // needs no change here.
        var builtIn = SpecDataJson.Parse(File.ReadAllText(TestServers.SpecDataPath))!;
        Assert.Equal(builtIn.specOption.Count, client.Call<ResPacketGetSpecData_Option>(NetRequestGetSpecData_Option.Request)!.data.Count);
        Assert.Equal(builtIn.specShopProduct.Select(p => p.price), client.Call<ResPacketGetSpecData_ShopProduct>(NetRequestGetSpecData_ShopProduct.Request)!.data.Select(p => p.price));
        Assert.Equal(builtIn.specShopCoin.Count, client.Call<ResPacketGetSpecData_ShopCoin>(NetRequestGetSpecData_ShopCoin.Request)!.data.Count);
        Assert.Equal(builtIn.specSpin.Count, client.Call<ResPacketGetSpecData_Spin>(NetRequestGetSpecData_Spin.Request)!.data.Count);
        Assert.Equal(builtIn.specClearBonus.Count, client.Call<ResPacketGetSpecData_ClearBonus>(NetRequestGetSpecData_ClearBonus.Request)!.data.Count);
        Assert.Equal(builtIn.specLocalizing.Select(l => l.en), client.Call<ResPacketGetSpecData_Localizing>(NetRequestGetSpecData_Localizing.Request)!.data.Select(l => l.en));
        Assert.Equal(builtIn.specStageData.Select(s => s.map_data), client.Call<ResPacketGetSpecData_Game>(NetRequestGetSpecData_Game.Request)!.data.Select(s => s.map_data));
        Assert.Equal(builtIn.specDailyChallenge.Select(s => s.gid), client.Call<ResPacketGetSpecData_DailyChallenge>(NetRequestGetSpecData_DailyChallenge.Request)!.data.Select(s => s.gid));
        Assert.Equal(0, client.Call<ResPackectGetSpecData>(cb => NetRequestGetSpecData.Request("spin", cb))!.error_code);
        // A refused request still reaches its callback with an error code; Call would return null
        // only if no answer came.
        Assert.Equal(ServerErrorCodes.UnknownTable, client.Call<ResPackectGetSpecData>(cb => NetRequestGetSpecData.Request("players", cb))!.error_code);

        var all = client.Call<ResPacketGetSpecData_All>(NetRequestGetSpecData_All.Request)!;
        // Eight matches the tables requested one by one above, so a new table means changing this
        // number too.
        Assert.Equal(8, all.data.specDataVersion.Count);
        Assert.Equal(builtIn.specStageData.Count, all.data.spec_game.Count);
        Assert.Equal(builtIn.specLocalizing.Count, all.data.spec_lang.Count);
        Assert.Equal(builtIn.specDailyChallenge.Count, all.data.spec_daily_challenge.Count);
    }

    [Fact]
    public async Task Login_stage_reports_and_purchases_are_stored()
    {
        Assert.Equal(0, client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "fb-1", "Ana", cb))!.error_code);
        // The same social id with a new name must update the player: the last assertion expects
        // "Ana B." and a count of 1.
        Assert.Equal(0, client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "fb-1", "Ana B.", cb))!.error_code);
        Assert.Equal(ServerErrorCodes.MalformedRequest, client.Call<ResPacketUserLogin>(cb => NetRequestUserLogin.Request(2, "", "Nobody", cb))!.error_code);
        Assert.Equal(0, client.Call<ResPacketBase>(cb => NetRequestGameStart.Request(3, cb))!.error_code);
        // Repeated starts are counted, not merged: two starts and one end of stage 3 give the
        // counts 2 and 1 below.
        Assert.Equal(0, client.Call<ResPacketBase>(cb => NetRequestGameStart.Request(3, cb))!.error_code);
        Assert.Equal(0, client.Call<ResPacketBase>(cb => NetRequestGameEnd.Request(3, cb))!.error_code);
        Assert.Equal(0, client.Call<ResPacketBase>(cb => NetRequestBuyProduct.Request(new StoreProduct(), "4.99", cb))!.error_code);

        Assert.Equal(2, await server.Store.CountPlaysAsync(3, ServerStore.PlayKind.Start));
        Assert.Equal(1, await server.Store.CountPlaysAsync(3, ServerStore.PlayKind.End));
        var (price, currency, device) = await StoreQueries.LastPurchaseAsync(server);
        // The price is stored in hundredths, so "4.99" becomes 499. The currency comes from the
        // product, and the device id from the DeviceInfo that GameClient registered.
        Assert.Equal((499L, "EUR", GameClient.DeviceId), (price, currency, device));
        Assert.Equal(("Ana B.", 1), await StoreQueries.PlayerAsync(server, "fb-1"));
    }

    [Fact]
    public void Stage_saved_loaded_updated_published_and_downloaded_as_a_new_game_version()
    {
        // Each call asks the server again, so the value after publishing is not a remembered one.
        // Single throws if the game table is listed twice or not at all.
        int gameVersion() => client.Call<ResPacketGetSpecDataVersion>(NetRequestGetSpecDataVersion.Request)!
            .data.spec_data_version.Single(v => v.table_name == SpecTableNames.Game).table_version;
        int before = gameVersion();
        var loaded = client.Call<ResPacketLoadLevelData>(cb => NetRequestLoadLevelData.Request(LevelGameTypes.Normal, 1, cb))!;
        int maxLevel = loaded.data.maxLevel;
        // The new stage takes the next free number, which keeps the ids running from 1 without a
        // gap, as the last assertion requires.
        var stage = new StageData(maxLevel + 1) { cannonCount = 31 };

        var inserted = client.Call<ResPacketSaveLevelData>(cb => NetRequestSaveLevelData.Request(LevelGameTypes.Normal, 0, ReqPacketSaveLevelData.TypeInsert, stage, cb))!;
        Assert.Equal((0, maxLevel + 1), (inserted.error_code, inserted.data.gid));
        // Sending the identical insert again must be refused, since an insert may not overwrite a
        // stage.
        var again = client.Call<ResPacketSaveLevelData>(cb => NetRequestSaveLevelData.Request(LevelGameTypes.Normal, 0, ReqPacketSaveLevelData.TypeInsert, stage, cb))!;
        Assert.Equal(ServerErrorCodes.StageExists, again.error_code);

        var back = client.Call<ResPacketLoadLevelData>(cb => NetRequestLoadLevelData.Request(LevelGameTypes.Normal, maxLevel + 1, cb))!;
        Assert.Equal((0, maxLevel + 1), (back.error_code, back.data.maxLevel));
        var backStage = new StageData(back.data.loadGame[0]);
        Assert.Equal(31, backStage.cannonCount);
        Assert.Equal(new SpecStageData(stage).map_data, back.data.loadGame[0].map_data);

        // A count other than the inserted 31 lets the final check tell the updated stage from the
        // first save.
        backStage.cannonCount = 44;
        var updated = client.Call<ResPacketSaveLevelData>(cb => NetRequestSaveLevelData.Request(LevelGameTypes.Normal, 0, ReqPacketSaveLevelData.TypeUpdate, backStage, cb))!;
        Assert.Equal(0, updated.error_code);

        // The result is exactly one above the starting version, so the insert and the update did
        // not raise it themselves; publishing did.
        Assert.Equal((0, before + 1), StoreQueries.Publish(server, LevelGameTypes.Normal, SpecTableNames.Game, TestServers.AdminPassword));
        Assert.Equal(before + 1, gameVersion());
        var game = client.Call<ResPacketGetSpecData_Game>(NetRequestGetSpecData_Game.Request)!;
        Assert.Equal(maxLevel + 1, game.data.Count);
        // Rows arrive in id order, so the last one is the stage added here.
        Assert.Equal(44, game.data[^1].cannon_count);
        Assert.Equal(Enumerable.Range(1, maxLevel + 1), game.data.Select(s => s.gid));
    }

    [Fact]
    public void Save_with_a_wrong_password_or_an_unreadable_stage_is_refused_and_stores_nothing()
    {
        var stage = new StageData(2);
        // The password is static and Call waits for the answer, so the wrong value applies to this
        // one request. It must be put back before the next save, or that save would fail on the
        // password instead of on the missing stage.
        NetSettings.levelServerPassword = "not-the-password";
        var wrong = client.Call<ResPacketSaveLevelData>(cb => NetRequestSaveLevelData.Request(LevelGameTypes.Normal, 0, ReqPacketSaveLevelData.TypeUpdate, stage, cb))!;
        NetSettings.levelServerPassword = NetSettings.DefaultLevelServerPassword;
        // Stage 900 is not stored, so an update with the right password reports it as missing.
        var missing = client.Call<ResPacketSaveLevelData>(cb => NetRequestSaveLevelData.Request(LevelGameTypes.Normal, 0, ReqPacketSaveLevelData.TypeUpdate, new StageData(900), cb))!;

        Assert.Equal(ServerErrorCodes.WrongPassword, wrong.error_code);
        Assert.Equal(ServerErrorCodes.StageMissing, missing.error_code);
        var stored = client.Call<ResPacketLoadLevelData>(cb => NetRequestLoadLevelData.Request(LevelGameTypes.Normal, 2, cb))!;
        // Had the refused save been stored, stage 2 would now carry the map data of the blank
        // StageData sent above.
        Assert.NotEqual(new SpecStageData(stage).map_data, stored.data.loadGame[0].map_data);
    }
}
