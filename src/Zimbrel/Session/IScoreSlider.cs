namespace Zimbrel.Session;

/// <summary>The score bar of the game scene as the session drives it.</summary>
public interface IScoreSlider
{
    /// <summary>Sets the bar up for the stage's star thresholds.</summary>
    void InitSlider(int[]? scoreArray);

    /// <summary>Animates the bar towards a new total.</summary>
    void SetSliderScore(int score);
}
