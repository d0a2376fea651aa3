/*
 * Root of the saved player record, which UserDataStore writes as JSON text and reads back. After a
 * load, UserDataBounds corrects it in place, and the player rule classes then share and change the
 * one instance.
 */
namespace Zimbrel.Player;

/// <summary>All of the player's progress. Every sub-record is always present.</summary>
public sealed class UserData
{
    /// <summary>
    /// Assigning null stores a fresh record instead, so readers such as UserDataBounds can use it
    /// without a null check.
    /// </summary>
    public UserCommonData commonData { get; set => field = value ?? new(); } = new();

    public UserDailyData dailyData { get; set => field = value ?? new(); } = new();

    public UserSettingData settingData { get; set => field = value ?? new(); } = new();

    public UserContentData contentData { get; set => field = value ?? new(); } = new();

    public UserLoginData loginData { get; set => field = value ?? new(); } = new();

    public UserStarterPackData starterPackData { get; set => field = value ?? new(); } = new();

    public UserTutorialData tutorialData { get; set => field = value ?? new(); } = new();

    public UserDailyChallengeData dailyChallengeData { get; set => field = value ?? new(); } = new();

    public UserSpecialOfferData specialOfferData { get; set => field = value ?? new(); } = new();

    public UserStartItemData startItemData { get; set => field = value ?? new(); } = new();
}
