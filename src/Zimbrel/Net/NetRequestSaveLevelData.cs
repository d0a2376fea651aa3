using Zimbrel.Stage;

namespace Zimbrel.Net;

/// <summary>Writes one stage to the level server with the configured password.</summary>
public static class NetRequestSaveLevelData
{
    public const string SubUrl = "/save_game";

    /// <param name="gid">Not used: the stage's own number is the one saved.</param>
    /// <param name="type">"insert" for a new stage, "update" for one the server has.</param>
    public static void Request(int gameType, int gid, string type, StageData stageData, NetReqCompleteHandler<ResPacketSaveLevelData>? callback)
    {
        var req = new ReqPacketSaveLevelData { password = NetSettings.levelServerPassword, type = type, game_type = gameType };
        req.SetStage(new SpecStageData(stageData));
        NetworkManager.Instance.PostWithoutToken(WebCommand<ResPacketSaveLevelData>.MakeForm_MapTool(SubUrl, req, callback, ""));
    }
}
