/*
 * Feeds the result popups numbers without a game being played: GalleryShow sets the properties
 * between popups, and the calls that would change a running stage do nothing.
 */
using Zimbrel.Cannon;
using Zimbrel.Session.Popups;
using Zimbrel.Stage;

namespace PopupGallery;

/// <summary>A finished stage as the popups see it, with the numbers the gallery wants to show.</summary>
internal sealed class SampleSession : IStageSession
{
    public int Gid { get; set; } = 10;

    public bool IsDailyChallenge => false;

    public int Score { get; set; } = 4280;

    public int Stars { get; set; } = 2;

    public int BestScoreBeforeClear { get; set; }

    /// <summary>
    /// Reads the property at each call, so a score set between two popups shows in the next.
    /// </summary>
    public int GetCurrentScore() => Score;

    public int GetCurrentStarCount() => Stars;

    public int GetRewardAdReviveCount() => 0;

    /// <summary>
    /// Empty, not null, so a caller can loop over it.
    /// </summary>
    public IReadOnlyList<SpecialCannonType> GetUsedItemList() => [];

    public void ReviveGame(int cannonBallCount, CannonBall? bonusCannonBall, bool isRewardAdRevive)
    {
    }

    public void AddCannonBallCount(int cannonBallCount, bool isTween)
    {
    }

    public void HideMoreBubblesIcon(bool coinIcon)
    {
    }

    public void SetGameData(StageData stage)
    {
    }

    public void SetBonusCannonBall(CannonBall cannonBall)
    {
    }
}
