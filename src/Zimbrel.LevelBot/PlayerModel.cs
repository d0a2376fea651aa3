using Zimbrel.Settings;

namespace Zimbrel.LevelBot;

/// <summary>
/// The player-like bot's parameters; docs/levels/player-model.md says why each has its value.
/// </summary>
public sealed record PlayerModel
{
    /// <summary>Angles a player weighs in a turn while sweeping the aim: fewer than the perfect bot's 64.</summary>
    public int FanSize { get; init; } = 40;

    /// <summary>Spread (one standard deviation, degrees) of the aim on a short straight shot.</summary>
    public float BaseAimError { get; init; } = 0.5f;

    /// <summary>Added spread for every wall bounce on the way: a bank shot is judged at the wall, not at the target.</summary>
    public float BounceAimError { get; init; } = 0.9f;

    /// <summary>Added spread per board width of path: the longer the path, the less exact the line up.</summary>
    public float LengthAimError { get; init; } = 0.3f;

    /// <summary>Spread of how a player rates one landing against another, in the evaluator's points (a pop of three is about 100).</summary>
    public float JudgementError { get; init; } = 15f;

    /// <summary>Wall bounces a player looks ahead by themselves; the aim guide may show more.</summary>
    public int Foresight { get; init; } = 1;

    /// <summary>The aim guide the player has on: the full guide shows the whole path to where it stops.</summary>
    public AimGuide Guide { get; init; } = AimGuide.Full;

    /// <summary>How often a player whose ball pops nothing looks at the ball behind it at all.</summary>
    public float SwapNoticeRate { get; init; } = 0.6f;

    /// <summary>Bounces whose landing the player knows before firing.</summary>
    public int SightBounces => Guide == AimGuide.Full ? int.MaxValue : Foresight;

    public static PlayerModel Default { get; } = new();
}
