/*
 * Answers each analytics question by reading the live game at the moment of the call; no answer is
 * kept here, so two reads may differ. Player figures come from the PlayerDataManager singleton,
 * times from the runtime's clocks, and the stage, session and shop facts from the hooks given to
 * the constructor. Where alone combines sources, asking the hooks first and the scene manager
 * second.
 */
using System.Runtime.InteropServices;
using Zimbrel.App;
using Zimbrel.Cannon;
using Zimbrel.Engine.Hosting;
using Zimbrel.Player;

namespace Zimbrel.Analytics;

/// <summary>The analytics facts read from the live game: the player record, the clocks, the current scene and the hooks.</summary>
public sealed class GameAppEventFacts(GameRuntime runtime, AppEventHooks hooks) : IAppEventFacts
{
    public const string ChallengeWhere = "CHALLENGE";

    private static PlayerDataManager Player => PlayerDataManager.Instance;

    public string OsVersion => RuntimeInformation.OSDescription;

    public DateTime Now => runtime.WallClock.Now;

    public double SecondsSinceLaunch => runtime.Clock.RealTimeSinceStartup;

    public bool IsFirstPlay => Player.IsFirstPlay();

    public int PlayCount => Player.GetPlayCount();

    public int ClearCount => Player.GetClearCount();

    public int DaysSinceInstall => Player.GetDaySinceInstall();

    public int PayCount => Player.GetPayCount();

    public decimal TotalPayDollars => Player.GetTotalPayDallor();

    public int RewardAdShowedCount => Player.GetRewardAdShowedCount();

    public int Gid => Player.GetGID();

    public int Coin => Player.GetCoinAmount();

    public int DailyChallengeLevel => Player.userData.dailyChallengeData.currentLevel;

    /// <summary>
    /// The challenge test comes first, so a daily-challenge stage reports "CHALLENGE" whatever
    /// scene is current. Without a SceneControlManager the name falls back to "FirstLoadScene".
    /// </summary>
    public string Where => hooks.IsDailyChallengePlaying()
        ? ChallengeWhere
        : (SceneControlManager.InstanceOrNull?.currentSceneType ?? E_SCENE.FirstLoadScene).ToString();

    public int CurrentStageGid => hooks.CurrentStageGid();

    public int SessionPlayCount => hooks.SessionPlayCount();

    public string CoinShopOpenedBy => hooks.CoinShopOpenedBy();

    public int GetStageClearCount(int gid) => Player.GetStageClearCount(gid);

    public int GetSpecialCannonCount(SpecialCannonType type) => Player.GetSpecialCannonCount(type);
}
