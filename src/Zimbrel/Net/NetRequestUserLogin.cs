/*
 * Posts a social account to the game server's login path, without a token; the callback hears an
 * answer, but a failure never calls it.
 */
namespace Zimbrel.Net;

public static class NetRequestUserLogin
{
    public const string SubUrl = "/user/login";

    public static void Request(int social_type, string social_id, string social_name, NetReqCompleteHandler<ResPacketUserLogin>? callback)
    {
        var req = new ReqPacketUserLogin { social_type = social_type, social_id = social_id, social_name = social_name };
        NetworkManager.Instance.PostWithoutToken(WebCommand<ResPacketUserLogin>.MakeForm(SubUrl, req, callback, ""));
    }
}
