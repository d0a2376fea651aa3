/*
 * Requests the daily challenge table; Send posts its name without a token.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_DailyChallenge
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_DailyChallenge>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.DailyChallenge, callback);
}
