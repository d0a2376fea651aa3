namespace Zimbrel.Player;

public sealed class UserContentData
{
    /// <summary>The stored list as it stands; read it through <see cref="GetUserStageData"/>.</summary>
    public List<UserStageData> userStageData { get; set => field = value ?? []; } = [];

    /// <summary>
    /// Element i is stage number i + 1. Padded with fresh elements up to the stage table's length;
    /// never shortened, so progress on stages a newer table dropped is kept.
    /// </summary>
    public List<UserStageData> GetUserStageData(int stageCount)
    {
        while (userStageData.Count < stageCount) userStageData.Add(new UserStageData());
        return userStageData;
    }
}
