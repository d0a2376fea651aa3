using Zimbrel.Cannon;
using Zimbrel.Stage;

namespace Zimbrel.Session.Popups;

/// <summary>What the stage's popups read from and do to the session being played.</summary>
public interface IStageSession
{
    /// <summary>The gid of the stage set for play, -1 when none is.</summary>
    int Gid { get; }

    bool IsDailyChallenge { get; }

    int GetCurrentScore();

    int GetCurrentStarCount();

    int GetRewardAdReviveCount();

    IReadOnlyList<SpecialCannonType> GetUsedItemList();

    /// <summary>The stage's best score as it stood before this clear was recorded.</summary>
    int BestScoreBeforeClear { get; }

    void ReviveGame(int cannonBallCount, CannonBall? bonusCannonBall, bool isRewardAdRevive);

    void AddCannonBallCount(int cannonBallCount, bool isTween);

    /// <summary>Hides the in-play offer icon that opened the more-bubbles offer.</summary>
    void HideMoreBubblesIcon(bool coinIcon);

    /// <summary>Sets <paramref name="stage"/> as the next normal-mode stage to play.</summary>
    void SetGameData(StageData stage);

    void SetBonusCannonBall(CannonBall cannonBall);
}
