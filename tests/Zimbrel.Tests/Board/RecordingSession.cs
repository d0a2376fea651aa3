using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Timing;
using Zimbrel.Session;

namespace Zimbrel.Tests.Board;

/// <summary>A session that logs every call the board makes, with the clock time of the call.</summary>
internal sealed class RecordingSession(IClock clock) : IGameSession
{
    public List<(double time, string call, object? arg)> Calls { get; } = [];

    public List<(double time, int score, BubbleColor color)> Scores { get; } = [];

    public IEnumerable<(double time, object? arg)> Of(string call) =>
        Calls.Where(c => c.call == call).Select(c => (c.time, c.arg));

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType) => Log(nameof(AddObstacleTutorial), tutorialType);

    public void AddScore(int score, BubbleColor color, Vector2 worldPos)
    {
        Scores.Add((clock.Time, score, color));
        Log(nameof(AddScore), score);
    }

    public void AddCombo() => Log(nameof(AddCombo), null);

    public void ResetCombo() => Log(nameof(ResetCombo), null);

    public void OnDropBubble(int bubbleCount) => Log(nameof(OnDropBubble), bubbleCount);

    private void Log(string call, object? arg) => Calls.Add((clock.Time, call, arg));
}
