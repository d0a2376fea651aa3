/*
 * Requests the localizing table, which the server name constants call Lang.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_Localizing
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_Localizing>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.Lang, callback);
}
