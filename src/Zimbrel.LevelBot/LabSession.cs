using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Session;

namespace Zimbrel.LevelBot;

/// <summary>
/// The session a bot game answers to: it counts the points of each shot's outcome, notes the kinds placed, and
/// ends the game when the board is clear or the shots are out.
/// </summary>
public sealed class LabSession : IGameSession, ICannonSession
{
    private GameBoard? board;
    public Zimbrel.Cannon.Cannon? cannon;

    public int Score { get; private set; }

    public bool Ended { get; private set; }

    public bool Cleared { get; private set; }

    public HashSet<ObstacleTutorialType> Obstacles { get; } = [];

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType) => Obstacles.Add(tutorialType);

    /// <summary>The board the game is played on; the session counts each shot's points from its outcome.</summary>
    public void Watch(GameBoard playBoard)
    {
        if (board != null) board.ShotResolved -= OnShotResolved;
        board = playBoard;
        board.ShotResolved += OnShotResolved;
    }

    public void AddScore(int score, BubbleColor color, Vector2 worldPos) => Score += score;

    public void ShowScore(int score, BubbleColor color, Vector2 worldPos)
    {
    }

    public int GetShotsLeft() => cannon?.GetRemainCannonBallCount() ?? 0;

    private void OnShotResolved(ShotOutcome outcome) => Score += outcome.Score;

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
