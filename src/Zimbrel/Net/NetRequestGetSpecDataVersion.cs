/*
 * Asks the chosen game server for its table versions, posting without a token.
 */
namespace Zimbrel.Net;

public static class NetRequestGetSpecDataVersion
{
    /// <summary>
    /// NetRequestGetSpecDataVersion_Live posts to this path too.
    /// </summary>
    public const string SubUrl = "/spec/get_spec_data_version";

    public static void Request(NetReqCompleteHandler<ResPacketGetSpecDataVersion>? callback) =>
        NetworkManager.Instance.PostWithoutToken(
            WebCommand<ResPacketGetSpecDataVersion>.MakeForm(SubUrl, new ReqPacketGetSpecDataVersion(), callback, ""));
}
