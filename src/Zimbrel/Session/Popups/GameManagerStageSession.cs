/*
 * Adapts GameManager to what the popups need. Gid, mode, next stage and bonus shot go through
 * static calls that take the runtime, while score, stars, revives and shots go through the live
 * manager. Without a manager, reads give 0 or an empty list and actions do nothing.
 */
using Zimbrel.Cannon;
using Zimbrel.Stage;

namespace Zimbrel.Session.Popups;

/// <summary>The stage session as the game scene's controller plays it; outside the game scene only the static stage answers.</summary>
public sealed class GameManagerStageSession(Zimbrel.Engine.Hosting.GameRuntime runtime) : IStageSession
{
    /// <summary>
    /// Looked up at each use and not kept, so a change of manager is followed.
    /// </summary>
    private static GameManager? Manager => GameManager.InstanceOrNull;

    public int Gid => GameManager.GetCurrentMapGID(runtime);

    public bool IsDailyChallenge => GameManager.GetGameMode(runtime) == GameManager.GameMode.DailyChallenge;

    /// <summary>
    /// Any manager but GameManager_Normal gives 0, so the clear popup then counts a score above 0
    /// as a new best.
    /// </summary>
    public int BestScoreBeforeClear => (Manager as GameManager_Normal)?.bestScoreBeforeClear ?? 0;

    public int GetCurrentScore() => Manager?.GetCurrentScore() ?? 0;

    public int GetCurrentStarCount() => Manager?.GetCurrentStarCount() ?? 0;

    public int GetRewardAdReviveCount() => Manager?.GetRewardAdReviveCount() ?? 0;

    public IReadOnlyList<SpecialCannonType> GetUsedItemList() => Manager?.GetUsedItemList() ?? [];

    public void ReviveGame(int cannonBallCount, CannonBall? bonusCannonBall, bool isRewardAdRevive) =>
        Manager?.ReviveGame(cannonBallCount, bonusCannonBall, isRewardAdRevive);

    public void AddCannonBallCount(int cannonBallCount, bool isTween) => Manager?.AddCannonBallCount(cannonBallCount, isTween);

    /// <summary>
    /// The flag picks which icon to hide, coin or video; this call cannot show one.
    /// </summary>
    public void HideMoreBubblesIcon(bool coinIcon) =>
        (Manager as GameManager_Normal)?.SetMoreBubblesIcon(coinIcon ? GameManager_Normal.MoreBubbleIconType.Coin : GameManager_Normal.MoreBubbleIconType.Ads, false);

    public void SetGameData(StageData stage) => GameManager.SetGameData(runtime, stage, GameManager.GameMode.Normal);

    public void SetBonusCannonBall(CannonBall cannonBall) => GameManager.SetBonusCannonBall(runtime, cannonBall);
}
