
namespace Zimbrel.LevelBot;

/// <summary>The outcome of one bot game of one stage.</summary>
public sealed record StageRun(int Gid, int Seed, bool Cleared, int Score, int ShotsUsed, int ShotsLeft, int Swaps, IReadOnlyCollection<ObstacleTutorialType> Obstacles);
