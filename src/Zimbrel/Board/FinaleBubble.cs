using System.Numerics;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Board;

/// <summary>A shot left over at a cleared stage's finale: thrown upwards with a slight tilt, it scores 100.</summary>
public sealed class FinaleBubble : FallingBubble
{
    public const int finaleScore = 100;

    /// <summary>World units per second of the throw.</summary>
    public const float throwSpeed = 10f;

    public const float maxTilt = 0.2f;

    protected override int Score => finaleScore;

    protected override Vector2 StartVelocity(IRandomSource random) =>
        new Vector2(random.Range(-maxTilt, maxTilt), 1) * throwSpeed;
}
