namespace Zimbrel.Net;

/// <summary>Tells the game server a normal stage was cleared.</summary>
public static class NetRequestGameEnd
{
    public const string SubUrl = "/game/game_end";

    public static void Request(int gid, NetReqCompleteHandler<ResPacketBase>? callback) =>
        NetworkManager.Instance.PostWithToken(
            WebCommand<ResPacketBase>.MakeForm(SubUrl, new ReqPacketGameEnd { gid = gid }, callback, ""));
}
