/*
 * Requests the clear bonus table by handing its server name to NetRequestGetSpecData.Send.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_ClearBonus
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_ClearBonus>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.ClearBonus, callback);
}
