using Zimbrel.Net;
using Zimbrel.Sdk;

namespace Zimbrel.Purchase;

/// <summary>The purchase report as a request to the game server <paramref name="network"/> chose.</summary>
public sealed class ServerPurchaseReport(NetworkManager network) : IPurchaseReport
{
    public bool CanReport => RestApi.IsServerAddress(network.URL);

    public bool Send(StoreProduct product, string dallorPrice, Action<ResPacketBase> answer)
    {
        if (!CanReport) return false;
        NetRequestBuyProduct.Request(network, new PurchasedProduct(product), dallorPrice, res => answer(res));
        return true;
    }
}
