/*
 * Requests the shop product table, passing its server name and callback to the shared Send.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_ShopProduct
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_ShopProduct>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.ShopProduct, callback);
}
