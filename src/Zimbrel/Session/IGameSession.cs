using System.Numerics;

namespace Zimbrel.Session;

/// <summary>
/// What the play board and its bubbles tell the session of the stage being played: the kinds found while the
/// board is built, the points shown where they were earned, and what the board asks of the session. A shot's
/// outcome itself reaches the session through the board's ShotResolved event.
/// </summary>
public interface IGameSession
{
    /// <summary>A bubble kind placed at stage start, whose tutorial may be due.</summary>
    void AddObstacleTutorial(ObstacleTutorialType tutorialType);

    /// <summary>Points earned at <paramref name="worldPos"/> outside any shot (the finale's); the floating score shows them.</summary>
    void AddScore(int score, BubbleColor color, Vector2 worldPos);

    /// <summary>Shows a shot's points where they were earned, in the bubble's colour; the shot's outcome already counted them.</summary>
    void ShowScore(int score, BubbleColor color, Vector2 worldPos);

    /// <summary>The shots left once the shot under way was fired.</summary>
    int GetShotsLeft();
}
