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
    private Zimbrel.Cannon.Cannon? cannon;

    /// <summary>
    /// The board and cannon whose game it judges, given once by the table that builds all three (they answer to this
    /// session, so it cannot have them before they exist); each shot's points come from the board's outcome.
    /// </summary>
    public void Judge(GameBoard board, Zimbrel.Cannon.Cannon cannon)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cannon);
        if (this.board != null) throw new InvalidOperationException("A lab session judges one table's game; make a new session for another table.");
        this.board = board;
        this.cannon = cannon;
        board.ShotResolved += OnShotResolved;
    }

    public int Score { get; private set; }

    public bool Ended { get; private set; }

    public bool Cleared { get; private set; }

    public HashSet<ObstacleTutorialType> Obstacles { get; } = [];

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType) => Obstacles.Add(tutorialType);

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
