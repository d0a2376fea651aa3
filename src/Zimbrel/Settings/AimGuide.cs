namespace Zimbrel.Settings;

/// <summary>How much of the shot's path the guide line shows.</summary>
public enum AimGuide
{
    /// <summary>The whole length the rules give the line.</summary>
    Full,

    /// <summary>A short stub that shows the direction and little of the bounces.</summary>
    Short,

    Off,
}
