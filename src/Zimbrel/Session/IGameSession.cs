using System.Numerics;

namespace Zimbrel.Session;

/// <summary>
/// What the play board and its bubbles tell the session of the stage being played: the kinds found while the
/// board is built, each score, the outcome of every landing and the bubbles that fell.
/// </summary>
public interface IGameSession
{
    /// <summary>A bubble kind placed at stage start, whose tutorial may be due.</summary>
    void AddObstacleTutorial(ObstacleTutorialType tutorialType);

    /// <summary>Points earned at <paramref name="worldPos"/>; the floating score shows them in the bubble's colour.</summary>
    void AddScore(int score, BubbleColor color, Vector2 worldPos);

    /// <summary>The landing cleared something.</summary>
    void AddCombo();

    /// <summary>The landing cleared nothing.</summary>
    void ResetCombo();

    /// <summary>At least one bubble fell off the board in one drop.</summary>
    void OnDropBubble(int bubbleCount);
}
