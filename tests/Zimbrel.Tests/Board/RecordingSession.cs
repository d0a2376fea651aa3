using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Timing;
using Zimbrel.Session;

namespace Zimbrel.Tests.Board;

/// <summary>
/// A session that logs every call the board makes and every shot outcome it hears, with the clock time: an
/// outcome logs "AddCombo" or "ResetCombo" and, when bubbles fell, "OnDropBubble" with their count, as a session
/// does with it. The points shown are kept with their times.
/// </summary>
internal sealed class RecordingSession(IClock clock) : IGameSession
{
    public List<(double time, string call, object? arg)> Calls { get; } = [];

    public List<(double time, int score, BubbleColor color)> Scores { get; } = [];

    /// <summary>What each outcome said, copied as it was heard (the outcome itself is reused by the next shot).</summary>
    public List<(double time, int score, ComboChange combo, double[] dropTimes, ClearFailChange[] changes)> Outcomes { get; } = [];

    public int ShotsLeft { get; set; } = 10;

    public IEnumerable<(double time, object? arg)> Of(string call) =>
        Calls.Where(c => c.call == call).Select(c => (c.time, c.arg));

    public void Watch(GameBoard board) => board.ShotResolved += OnShotResolved;

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType) => Log(nameof(AddObstacleTutorial), tutorialType);

    public void AddScore(int score, BubbleColor color, Vector2 worldPos)
    {
        Scores.Add((clock.Time, score, color));
        Log(nameof(AddScore), score);
    }

    public void ShowScore(int score, BubbleColor color, Vector2 worldPos)
    {
        Scores.Add((clock.Time, score, color));
        Log(nameof(ShowScore), score);
    }

    public int GetShotsLeft() => ShotsLeft;

    private void OnShotResolved(ShotOutcome outcome)
    {
        Outcomes.Add((clock.Time, outcome.Score, outcome.Combo, [.. outcome.Drops.Select(d => d.Time)], [.. outcome.ClearFailChanges]));
        if (outcome.Combo == ComboChange.Up) Log("AddCombo", null);
        else if (outcome.Combo == ComboChange.Reset) Log("ResetCombo", null);
        if (outcome.Drops.Count > 0) Log("OnDropBubble", outcome.Drops.Count);
    }

    private void Log(string call, object? arg) => Calls.Add((clock.Time, call, arg));
}
