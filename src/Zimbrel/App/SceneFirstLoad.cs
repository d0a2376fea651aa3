using System.Collections;
using Zimbrel.Ads;
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Lobby.Shop;
using Zimbrel.Net;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Session;
using Zimbrel.Social;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Text;

namespace Zimbrel.App;

/// <summary>
/// The first scene's controller. It starts the social SDK, brings the spec tables up to date with the game
/// server, prepares purchases, options and texts, keeps the first screen up for its minimum time and then
/// enters the lobby, or on a brand-new install the first stage directly.
/// </summary>
public sealed class SceneFirstLoad : SceneClass
{
    /// <summary>The table downloads end at the latest when the app has run this long.</summary>
    public const double SpecDataTimeLimit = 10;

    /// <summary>The social SDK's start is waited for at most this long.</summary>
    public const double SocialInitTimeLimit = 2;

    public int remainSpecCount { get; private set; } = -1;
    public int remainInitCount { get; private set; } = -1;

    private bool isFetchingSpecData;

    // The versions the device had of the tables being fetched: a table that never arrives or is refused keeps
    // its old version too, so the next start asks for it again.
    private readonly Dictionary<string, SpecDataVersion?> pendingVersions = [];

    public SceneFirstLoad()
        : base(E_SCENE.FirstLoadScene)
    {
    }

    /// <summary>The social login reached the game server.</summary>
    public static bool isLoginComplete => FacebookManager.Instance.Login.isLoginComplete;

    protected override void Start() => StartRoutine(InitRoutine());

    public override void SetUILayer() => CoinMainUI.InstanceOrNull?.HideCoin();

    /// <summary>The social login; the lobby's settings offer it, since nothing here starts it by itself.</summary>
    public static void FacebookLoginStart() => FacebookManager.Instance.Login.FacebookLoginStart();

    public void InitSDK()
    {
        remainInitCount = 0;
        FaceBookInit();
    }

    // The start and its completion each lower the count, so it would never hold the start-up; the routine waits
    // for the SDK's own report instead, bounded by SocialInitTimeLimit.
    public void FaceBookInit()
    {
        remainInitCount--;
        FacebookManager.Instance.Sdk.Init(FBInitCallback);
    }

    public void FBInitCallback()
    {
        remainInitCount--;
        var sdk = FacebookManager.Instance.Sdk;
        if (!sdk.IsInitialized) return;
        sdk.ActivateApp();
        AppEventManager.Instance.SendAppEventInitialLanchFunnel(AppEventManager.InitialLaunchFunnelSteps._01AppLaunched);
    }

    private IEnumerator InitRoutine()
    {
        InitSDK();
        double socialStart = Clock.RealTimeSinceStartup;

        var connectivity = IRVManager.Instance;
        while (connectivity.CurrentNetStatus == InternetReachabilityStatus.PendingVerification) yield return null;
        if (connectivity.CurrentNetStatus == InternetReachabilityStatus.Verified)
        {
            isFetchingSpecData = true;
            NetRequestGetSpecDataVersion.Request(GetSpecDataVersionCallback);
        }

        while (remainInitCount > 0) yield return null;
        while (!FacebookManager.Instance.Sdk.IsInitialized && Clock.RealTimeSinceStartup - socialStart < SocialInitTimeLimit) yield return null;

        if (isFetchingSpecData)
            while (remainSpecCount != 0 && Clock.RealTimeSinceStartup < SpecDataTimeLimit) yield return null;
        KeepVersionsOfMissingTables();

        IAPManager.Instance.InitIAP();
        OptionDataManager.InitOption(SpecDataManager.Instance.data.specOption);
        LocalizingStringManager.Instance.InitLocalizing();
        SpecDataManager.Instance.SaveSpecData();
        Tier3InsterstitialManager.Instance.CheckCountryCode();

        // Measured from launch, not from here: a slow start does not add to the wait.
        while (Clock.RealTimeSinceStartup < StartScreen.MinimumShowTime) yield return null;

        var player = PlayerDataManager.Instance;
        if (!player.IsFirstPlay() || player.GetGID() != 0)
        {
            SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
            yield break;
        }
        Getitem();
        AppEventManager.Instance.SendAppEventInitialLanchFunnel(AppEventManager.InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed);
        FirstStartGame();
    }

    public void GetSpecDataVersionCallback(ResPacketGetSpecDataVersion res)
    {
        remainSpecCount = 0;
        var spec = SpecDataManager.Instance;
        var before = SpecDataMerger.IndexByTableName(spec.data.specDataVersion);
        var serverRows = res.data.spec_data_version.Select(row => (SpecDataVersion?)row.ToSpecDataVersion()).ToList();
        foreach (string table in spec.GetNeedDownloadDataList(serverRows))
        {
            if (!Send(table)) continue;
            pendingVersions[table] = before.GetValueOrDefault(table);
            remainSpecCount++;
        }
    }

    private bool Send(string table)
    {
        switch (table)
        {
            case SpecTableNames.ClearBonus: NetRequestGetSpecData_ClearBonus.Request(GetSpecDataCallback_ClearBonus); return true;
            case SpecTableNames.Spin: NetRequestGetSpecData_Spin.Request(GetSpecDataCallback_Spin); return true;
            case SpecTableNames.ShopProduct: NetRequestGetSpecData_ShopProduct.Request(GetSpecDataCallback_ShopProduct); return true;
            case SpecTableNames.Game: NetRequestGetSpecData_Game.Request(GetSpecDataCallback_Game); return true;
            case SpecTableNames.Lang: NetRequestGetSpecData_Localizing.Request(GetSpecDataCallback_Localizing); return true;
            case SpecTableNames.DailyChallenge: NetRequestGetSpecData_DailyChallenge.Request(GetSpecDataCallback_DailyChallenge); return true;
            case SpecTableNames.ShopCoin: NetRequestGetSpecData_ShopCoin.Request(GetSpecDataCallback_ShopCoin); return true;
            case SpecTableNames.Option: NetRequestGetSpecData_Option.Request(GetSpecDataCallback_Option); return true;
            default: return false;
        }
    }

    public void GetSpecDataCallback_ClearBonus(ResPacketGetSpecData_ClearBonus res) => Take(SpecTableNames.ClearBonus, res, d => d.specClearBonus = res.data);

    public void GetSpecDataCallback_Localizing(ResPacketGetSpecData_Localizing res) => Take(SpecTableNames.Lang, res, d => d.specLocalizing = res.data);

    public void GetSpecDataCallback_ShopCoin(ResPacketGetSpecData_ShopCoin res) => Take(SpecTableNames.ShopCoin, res, d => d.specShopCoin = res.data);

    public void GetSpecDataCallback_Spin(ResPacketGetSpecData_Spin res) => Take(SpecTableNames.Spin, res, d => d.specSpin = res.data);

    public void GetSpecDataCallback_ShopProduct(ResPacketGetSpecData_ShopProduct res) => Take(SpecTableNames.ShopProduct, res, d => d.specShopProduct = res.data);

    public void GetSpecDataCallback_Option(ResPacketGetSpecData_Option res) => Take(SpecTableNames.Option, res, d => d.specOption = res.data);

    public void GetSpecDataCallback_Game(ResPacketGetSpecData_Game res) => Take(SpecTableNames.Game, res, d => d.specStageData = res.data);

    public void GetSpecDataCallback_DailyChallenge(ResPacketGetSpecData_DailyChallenge res) => Take(SpecTableNames.DailyChallenge, res, d => d.specDailyChallenge = res.data);

    /// <summary>A received table replaces the live one only when the server accepted the request and every row can be used.</summary>
    private void Take(string table, ResPacketBase res, Action<SpecData> fill)
    {
        remainSpecCount--;
        if (res.error_code != 0) return;
        var received = new SpecData();
        fill(received);
        if (SpecDataMerger.TryTakeTable(SpecDataManager.Instance.data, received, table, out _)) pendingVersions.Remove(table);
    }

    private void KeepVersionsOfMissingTables()
    {
        var versions = SpecDataManager.Instance.data.specDataVersion;
        foreach (var (table, old) in pendingVersions)
        {
            int at = versions.FindIndex(row => row.table_name == table);
            if (old == null && at >= 0) versions.RemoveAt(at);
            else if (old != null && at >= 0) versions[at] = old.Copy();
            else if (old != null) versions.Add(old.Copy());
        }
        pendingVersions.Clear();
    }

    /// <summary>The new player's gift: one of each special shot.</summary>
    public static void Getitem()
    {
        var player = PlayerDataManager.Instance;
        player.AddSpecialCannon(SpecialCannonType.Bomb, 1, EarnedBy.ETC);
        player.AddSpecialCannon(SpecialCannonType.Rainbow, 1, EarnedBy.ETC);
        player.AddSpecialCannon(SpecialCannonType.Thunder, 1, EarnedBy.ETC);
        player.AddSpecialCannon(SpecialCannonType.Shoot, 1, EarnedBy.ETC);
    }

    /// <summary>Stage 1 in normal mode, straight from the first screen.</summary>
    public static void FirstStartGame()
    {
        var stages = SpecDataManager.Instance.data.specStageData;
        if (stages.Count == 0)
        {
            SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.Dissolve);
            return;
        }
        GameManager.SetGameData(SceneControlManager.Instance.Runtime!, new StageData(stages[0]), GameManager.GameMode.Normal);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Dissolve);
    }
}
