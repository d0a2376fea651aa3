/*
 * Requests the option table through the shared Send, which posts without a token.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_Option
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_Option>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.Option, callback);
}
