namespace Zimbrel.Net;

/// <summary>Tells the game server a normal stage started.</summary>
public static class NetRequestGameStart
{
    public const string SubUrl = "/game/game_start";

    public static void Request(int gid, NetReqCompleteHandler<ResPacketBase>? callback) =>
        NetworkManager.Instance.PostWithToken(
            WebCommand<ResPacketBase>.MakeForm(SubUrl, new ReqPacketGameStart { gid = gid }, callback, ""));
}
