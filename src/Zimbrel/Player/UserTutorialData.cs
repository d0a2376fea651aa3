namespace Zimbrel.Player;

public sealed class UserTutorialData
{
    /// <summary>Obstacle tutorials already shown, by their type number, each once.</summary>
    public List<int> completeObstacleTutorials { get; set => field = value ?? []; } = [];
}
