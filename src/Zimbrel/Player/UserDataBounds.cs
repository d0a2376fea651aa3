namespace Zimbrel.Player;

/// <summary>
/// Brings a record read from the store back into what the game can count and index with: no negative count,
/// balance or stock, star results 0 to 3, a daily challenge level 0 to 5, a finite money total and no missing
/// stage entries. Every correction is one the game's own rules would have made; nothing else is touched.
/// </summary>
public static class UserDataBounds
{
    public const int MaxStars = 3;

    /// <summary>Below the largest decimal, which <see cref="PlayerProfile.GetTotalPayDallor"/> converts to.</summary>
    public const float MaxPayTotal = 1e28f;

    /// <summary>Applies the corrections in place and returns how many values it changed.</summary>
    public static int Apply(UserData userData)
    {
        var changed = 0;
        UserCommonData common = userData.commonData;
        common.gid = NotNegative(common.gid, ref changed);
        common.coin = NotNegative(common.coin, ref changed);
        common.payCount_coin = NotNegative(common.payCount_coin, ref changed);
        common.payCount = NotNegative(common.payCount, ref changed);
        common.playCount = NotNegative(common.playCount, ref changed);
        common.clearCount = NotNegative(common.clearCount, ref changed);
        common.failCount = NotNegative(common.failCount, ref changed);
        common.rewardAdShowedCount = NotNegative(common.rewardAdShowedCount, ref changed);
        common.itemThunder = NotNegative(common.itemThunder, ref changed);
        common.itemShoot = NotNegative(common.itemShoot, ref changed);
        common.itemBomb = NotNegative(common.itemBomb, ref changed);
        common.itemRainbow = NotNegative(common.itemRainbow, ref changed);
        // An overflowed or negative total is no amount of money at all, and it could not even be written back;
        // a total past what a decimal holds could not be read as one.
        if (!float.IsFinite(common.totalPayDallor) || common.totalPayDallor < 0)
        {
            common.totalPayDallor = 0;
            changed++;
        }
        else if (common.totalPayDallor > MaxPayTotal)
        {
            common.totalPayDallor = MaxPayTotal;
            changed++;
        }

        UserDailyData daily = userData.dailyData;
        daily.remainFreeSpinCount = NotNegative(daily.remainFreeSpinCount, ref changed);
        daily.remainFreeCointCount = NotNegative(daily.remainFreeCointCount, ref changed);

        List<UserStageData> stages = userData.contentData.userStageData;
        for (var i = 0; i < stages.Count; i++)
        {
            if (stages[i] is not { } stage)
            {
                stages[i] = new UserStageData();
                changed++;
                continue;
            }

            stage.playCount = NotNegative(stage.playCount, ref changed);
            stage.clearCount = NotNegative(stage.clearCount, ref changed);
            stage.bestScore = NotNegative(stage.bestScore, ref changed);
            stage.bestStar = InRange(stage.bestStar, 0, MaxStars, ref changed);
        }

        userData.starterPackData.starterpackOpenCount = NotNegative(userData.starterPackData.starterpackOpenCount, ref changed);
        userData.specialOfferData.specialOfferOpenCount = NotNegative(userData.specialOfferData.specialOfferOpenCount, ref changed);

        UserDailyChallengeData challenge = userData.dailyChallengeData;
        challenge.map_set = NotNegative(challenge.map_set, ref changed);
        challenge.currentLevel = InRange(challenge.currentLevel, 0, DailyFeatures.StagesPerSet, ref changed);

        UserStartItemData startItems = userData.startItemData;
        startItems.moveCount = NotNegative(startItems.moveCount, ref changed);
        startItems.ranItemCount = NotNegative(startItems.ranItemCount, ref changed);
        startItems.chargeItemCount = NotNegative(startItems.chargeItemCount, ref changed);
        return changed;
    }

    private static int NotNegative(int value, ref int changed) => InRange(value, 0, int.MaxValue, ref changed);

    private static int InRange(int value, int min, int max, ref int changed)
    {
        int bounded = Math.Clamp(value, min, max);
        if (bounded != value) changed++;
        return bounded;
    }
}
