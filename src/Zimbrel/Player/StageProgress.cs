namespace Zimbrel.Player;

/// <summary>Which stages are unlocked and cleared, and the best results on each. Stage numbers count from 1.</summary>
public sealed class StageProgress(UserData userData, Func<int> stageCount)
{
    public List<UserStageData> GetStageList() => userData.contentData.GetUserStageData(stageCount());

    /// <summary>The highest stage cleared.</summary>
    public int GetGID() => userData.commonData.gid;

    /// <summary>Every stage up to the one after the highest cleared is playable.</summary>
    public bool IsStageUnlock(int gid) => gid <= userData.commonData.gid + 1;

    public bool IsStageClear(int gid) => GetStageClearCount(gid) > 0;

    public int GetStageClearCount(int gid) => Find(gid)?.clearCount ?? 0;

    public int GetStarCount(int gid) => Find(gid)?.bestStar ?? 0;

    public int GetBestScore(int gid) => Find(gid)?.bestScore ?? 0;

    public void PlayStage(int gid)
    {
        UserStageData? stage = Find(gid);
        if (stage == null) return;
        stage.playCount += 1;
        userData.commonData.playCount += 1;
    }

    public void ClearStage(int gid, int score, int starCount)
    {
        UserStageData stage = Find(gid)
            ?? throw new ArgumentOutOfRangeException(nameof(gid), gid, "Only a stage of the stage list can be cleared.");
        UserCommonData common = userData.commonData;
        common.gid = Math.Max(gid, common.gid);
        stage.bestStar = Math.Max(stage.bestStar, starCount);
        stage.bestScore = Math.Max(stage.bestScore, score);
        stage.clearCount += 1;
        common.clearCount += 1;
    }

    private UserStageData? Find(int gid)
    {
        List<UserStageData> stages = GetStageList();
        return gid >= 1 && gid <= stages.Count ? stages[gid - 1] : null;
    }
}
