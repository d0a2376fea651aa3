/*
 * Requests the shop coin table; a failed request never reaches the callback.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_ShopCoin
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_ShopCoin>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.ShopCoin, callback);
}
