using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Purchase;

/// <summary>The purchase report as a request to the configured game server.</summary>
public sealed class ServerPurchaseReport : IPurchaseReport
{
    public bool CanReport => RestApi.IsServerAddress(NetworkManager.Instance.URL);

    public bool Send(StoreProduct product, string dallorPrice, Action<ResPacketBase> answer)
    {
        if (!RestApi.IsServerAddress(NetworkManager.Instance.URL)) return false;
        NetRequestBuyProduct.Request(new PurchasedProduct(product), dallorPrice, res => answer(res));
        return true;
    }
}
