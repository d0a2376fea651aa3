namespace Zimbrel.Net;

/// <summary>The version list of the live server, whichever server the game chose.</summary>
public static class NetRequestGetSpecDataVersion_Live
{
    public static void Request(NetReqCompleteHandler<ResPacketGetSpecDataVersion>? callback) =>
        NetworkManager.Instance.PostWithoutToken(WebCommand<ResPacketGetSpecDataVersion>.MakeForm_Live(
            NetRequestGetSpecDataVersion.SubUrl, new ReqPacketGetSpecDataVersion(), callback, ""));
}
