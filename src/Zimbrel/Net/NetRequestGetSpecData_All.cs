namespace Zimbrel.Net;

/// <summary>Every table of the live server in one answer.</summary>
public static class NetRequestGetSpecData_All
{
    public const string SubUrl = "/spec/get_spec_all_data";

    public static void Request(NetReqCompleteHandler<ResPacketGetSpecData_All>? callback) =>
        NetworkManager.Instance.PostWithoutToken(
            WebCommand<ResPacketGetSpecData_All>.MakeForm_Live(SubUrl, new ReqPacketBase(), callback, ""));
}
