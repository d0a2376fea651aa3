/*
 * Requests the table named SpecTableNames.Game, with the answer typed for that table.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public static class NetRequestGetSpecData_Game
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_Game>? callback) =>
        NetRequestGetSpecData.Send(SpecTableNames.Game, callback);
}
