namespace Zimbrel.Net;

/// <summary>One table by its server name; the typed requests beside it name theirs.</summary>
public static class NetRequestGetSpecData
{
    public const string SubUrl = "/spec/get_spec_data";

    public static void Request(string option, NetReqCompleteHandler<ResPackectGetSpecData>? callback) => Send(option, callback);

    internal static void Send<T>(string table, NetReqCompleteHandler<T>? callback) where T : ResPacketBase =>
        NetworkManager.Instance.PostWithoutToken(
            WebCommand<T>.MakeForm(SubUrl, new ReqPackectGetSpecData { data = table }, callback, ""));
}
