/*
 * Requests the spin table by name, through the address all single-table requests share.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_Spin
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_Spin>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.Spin, callback);
}
