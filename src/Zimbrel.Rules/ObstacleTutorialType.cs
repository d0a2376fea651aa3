namespace Zimbrel.Rules;

/// <summary>The obstacle whose tutorial a stage may show once; shared with the player's tutorial record.</summary>
public enum ObstacleTutorialType
{
    Null = 0,
    Colorless = 1,
    Chain = 2,
    Slime = 3,
    Diamond = 4,
    Cloud = 5,
    WaterDrop = 6,
    Blackhole = 7,
}
