using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Lobby;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;

namespace Zimbrel.Server.Tests;

/// <summary>
/// A test purchase from the game's lobby to the companion server and back: the store's dialog, the report the
/// server stores, and the prizes the game grants on its word. Frames step with a short real sleep, so the
/// network and the game's clock run side by side.
/// </summary>
[Collection(GameClientCollection.Name)]
public sealed class PurchaseThroughServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-purchase-").FullName;
    private readonly HeadlessHost host = new();
    private HttpService? http;

    public void Dispose()
    {
        http?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_test_purchase_with_the_companion_server_set_is_stored_there_and_grants_its_coins()
    {
        await using var server = await TestServers.StartAsync();
        http = GameAgainstServer.Start(host, server.ZimbrelBase, new MemoryPreferenceStore(), folder);
        PlayerDataManager.Instance.userData.loginData.PrevAccessTime = DateTime.Now.AddDays(-2);
        Assert.True(GameAgainstServer.Pump(host, () => SceneControlManager.Instance.currentScene is SceneLobby && !SceneControlManager.Instance.IsSwitching, 30));
        var iap = IAPManager.Instance;
        Assert.True(iap.CanReportPurchases);
        var row = iap.GetStoreProduct(StoreProductType.COIN_800)!;
        var player = PlayerDataManager.Instance;
        int coins = player.GetCoinAmount();

        Assert.True(iap.BuyProduct(StoreProductType.COIN_800, 1, null, null, null));
        Assert.True(TestStore.Instance.Dialog.IsShowing);
        host.Step();
        TestStore.Instance.ConfirmPurchase();

        Assert.True(GameAgainstServer.Pump(host, () => player.GetCoinAmount() > coins, 20));
        Assert.Equal(coins + row.item_amount_01, player.GetCoinAmount());
        Assert.Equal(1, player.GetPayCount_Coin());
        Assert.True(GameAgainstServer.Pump(host, () => !Loading.Instance.IsLoading(), 5));
        var (price, _, device) = await StoreQueries.LastPurchaseAsync(server);
        Assert.Equal((decimal.Parse(row.price, System.Globalization.CultureInfo.InvariantCulture) * 100, GameClient.DeviceId), (price, device));
    }
}
