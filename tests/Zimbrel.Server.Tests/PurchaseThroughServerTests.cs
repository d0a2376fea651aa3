using Zimbrel.App;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Storage;
using Zimbrel.Lobby;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Spec;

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
        StartGame(server.ZimbrelBase);
        PlayerDataManager.Instance.userData.loginData.PrevAccessTime = DateTime.Now.AddDays(-2);
        Assert.True(Pump(() => SceneControlManager.Instance.currentScene is SceneLobby && !SceneControlManager.Instance.IsSwitching, 30));
        var iap = IAPManager.Instance;
        Assert.True(iap.CanReportPurchases);
        var row = iap.GetStoreProduct(StoreProductType.COIN_800)!;
        var player = PlayerDataManager.Instance;
        int coins = player.GetCoinAmount();

        Assert.True(iap.BuyProduct(StoreProductType.COIN_800, 1, null, null, null));
        Assert.True(TestStore.Instance.Dialog.IsShowing);
        host.Step();
        TestStore.Instance.ConfirmPurchase();

        Assert.True(Pump(() => player.GetCoinAmount() > coins, 20));
        Assert.Equal(coins + row.item_amount_01, player.GetCoinAmount());
        Assert.Equal(1, player.GetPayCount_Coin());
        Assert.True(Pump(() => !Loading.Instance.IsLoading(), 5));
        var (price, _, device) = await StoreQueries.LastPurchaseAsync(server);
        Assert.Equal((decimal.Parse(row.price, System.Globalization.CultureInfo.InvariantCulture) * 100, GameClient.DeviceId), (price, device));
    }

    private void StartGame(string gameServer)
    {
        host.Runtime.MakeCurrent(); // the settings below are this runtime's
        NetSettings.serverLiveURL = gameServer;
        NetSettings.serverConnect = URLList.Release;
        GlobalSetting.ContentFolder = Path.Combine(TestServers.Root, "content");
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder));
        host.Runtime.Services.Set(DataFolder.Open(folder));
        host.Runtime.Services.Set(new DeviceInfo { DeviceId = GameClient.DeviceId, Language = SystemLanguage.English, AppVersion = "1.2.3", UrlOpener = new SystemUrlOpener() });
        http = new HttpService(host.Runtime.MainThread);
        host.Runtime.Services.Set(http);
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());
        ZimbrelGame.Start(host.Runtime);
        host.Step();
    }

    private bool Pump(Func<bool> done, double realSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            host.Step();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
