namespace Zimbrel.App;

/// <summary>Constants of play, fixed per build.</summary>
public static class GameSettings
{
    /// <summary>World units per second of a fired ball along its path.</summary>
    public const float cannonBallSpeed = 15f;

    /// <summary>Smallest aiming angle from the horizontal, in degrees, on either side.</summary>
    public const float cannonMinAngle = 15f;

    /// <summary>Factor on the bubble radius for the circle the aiming ray sweeps.</summary>
    public const float cannonRaySize = 0.65f;

    /// <summary>Seconds between successive pops of a clearing chain.</summary>
    public const float chainPeriod = BoardRules.chainPeriod;

    /// <summary>World units added to the board's lowest scroll position.</summary>
    public const float maxBoardPos = 3f;

    /// <summary>Master switch of the daily challenge.</summary>
    public const bool isDailyChallengeOpen = true;
}
