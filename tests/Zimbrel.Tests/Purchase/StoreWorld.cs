using Zimbrel.App;
using Zimbrel.Engine.Hosting;
using Zimbrel.Player;
using Zimbrel.Purchase;
using Zimbrel.Sdk;
using Zimbrel.Spec;
using Zimbrel.Tests.TestSupport;
using Zimbrel.Text;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Purchase;

/// <summary>
/// A headless game with the first scene's services, the shipped shop table (changed by <c>rows</c> first when
/// given), a started test store and a scripted game server.
/// </summary>
internal sealed class StoreWorld
{
    public StoreWorld(Action<List<SpecShopProduct>>? rows = null, bool startStore = true)
    {
        Host = GameTestHost.StartWithContent();
        Host.Runtime.Scenes.Register(nameof(E_SCENE.FirstLoadScene), scene => GameServicesTemplates.Build(scene));
        Host.Runtime.Scenes.LoadScene(nameof(E_SCENE.FirstLoadScene));
        Host.Step(2);
        LocalizingStringManager.Instance.InitLocalizing();
        Player = PlayerDataManager.Instance;
        rows?.Invoke(SpecDataManager.Instance.data.specShopProduct);
        Iap.ReportPurchasesTo(Server);
        if (!startStore) return;
        Iap.InitIAP();
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public PlayerDataManager Player { get; }

    public ScriptedPurchaseReport Server { get; } = new();

    public static IAPManager Iap => IAPManager.Instance;

    public static TestStore Store => TestStore.Instance;

    public static PopupType TopPopup => PopupManager.Instance.GetCurrentPopupType();

    public static SpecShopProduct Row(List<SpecShopProduct> rows, string name) => rows.Single(r => r.product_name == name);

    /// <summary>Buys <paramref name="type"/> through the store's dialog and lets the report go out.</summary>
    public void BuyThroughDialog(StoreProductType type, int multiply = 1, Action<StorePurchaseEvent?>? success = null, Action<PurchaseFailureReason>? fail = null)
    {
        Assert.True(Iap.BuyProduct(type, multiply, success, fail, null));
        Assert.True(Store.Dialog.IsShowing);
        Host.Step();
        Store.ConfirmPurchase();
        Host.Step();
    }
}
