using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Session;

namespace Zimbrel.LevelBot;

/// <summary>
/// The session a bot game answers to: it sums the points the bubbles report (pops when they burst, fallen
/// bubbles when they land), notes the kinds placed, and ends the game when the board is clear or the shots are out.
/// </summary>
public sealed class LabSession : IGameSession, ICannonSession
{
    public GameBoard? board;
    public Zimbrel.Cannon.Cannon? cannon;

    public int Score { get; private set; }

    public bool Ended { get; private set; }

    public bool Cleared { get; private set; }

    public HashSet<ObstacleTutorialType> Obstacles { get; } = [];

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType) => Obstacles.Add(tutorialType);

    public void AddScore(int score, BubbleColor color, Vector2 worldPos) => Score += score;

    public void AddCombo()
    {
    }

    public void ResetCombo()
    {
    }

    public void OnDropBubble(int bubbleCount)
    {
    }

    public bool IsGameEnd() => Ended;

    /// <summary>A clear is looked for first, then a fail, as each turn begins.</summary>
    public void CheckGameEnd()
    {
        if (Ended || board == null || cannon == null) return;
        if (board.IsAllClearBubble())
        {
            Ended = Cleared = true;
            // Every shot left over is worth a bonus at a clear.
            Score += ScoreRules.unusedShotScore * cannon.GetRemainCannonBallCount();
        }
        else if (cannon.GetRemainCannonBallCount() <= 0) Ended = true;
    }

    public void OnCannonTurn(int remainCannonCount)
    {
    }

    public void OnShootCannon(int remainCannonCount)
    {
    }

    public void AddUsedItem(SpecialCannonType itemType)
    {
    }

    public void PlayShootCannonEvent()
    {
    }

    public void PlaySetSpecialCannonEvent()
    {
    }
}
