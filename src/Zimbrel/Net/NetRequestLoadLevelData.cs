namespace Zimbrel.Net;

/// <summary>Asks the level server for one stage of a game type.</summary>
public static class NetRequestLoadLevelData
{
    public const string SubUrl = "/load_game";

    public static void Request(int gameType, int gid, NetReqCompleteHandler<ResPacketLoadLevelData>? callback) =>
        NetworkManager.Instance.PostWithoutToken(WebCommand<ResPacketLoadLevelData>.MakeForm_MapTool(
            SubUrl, new ReqPacketLoadLevelData { gid = gid, game_type = gameType }, callback, ""));
}
