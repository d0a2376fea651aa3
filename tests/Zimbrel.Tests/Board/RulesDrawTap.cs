using System.Diagnostics;
using System.Reflection;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Tests.Board;

/// <summary>
/// A random source that passes every draw through and keeps, in order, the whole numbers the rules drew from it
/// (a draw with the rules model on the call stack: a water drop's spread, the stage-start colouring), so that a
/// copy of the board can be handed the same draws (<see cref="Replay"/>).
/// </summary>
internal sealed class RulesDrawTap(IRandomSource source) : IRandomSource
{
    private static readonly Assembly Rules = typeof(ShotResolver).Assembly;

    private readonly Queue<(int Min, int Max, int Value)> draws = new();

    /// <summary>The rules' draws not yet replayed.</summary>
    public int Pending => draws.Count;

    /// <summary>Draws replayed so far.</summary>
    public int Replayed { get; private set; }

    /// <summary>The first replayed draw that asked for another range than the game's, or that the game never made.</summary>
    public string? Mismatch { get; private set; }

    public float Value => source.Value;

    public int Range(int minInclusive, int maxExclusive)
    {
        int value = source.Range(minInclusive, maxExclusive);
        if (FromRules()) draws.Enqueue((minInclusive, maxExclusive, value));
        return value;
    }

    public float Range(float minInclusive, float maxInclusive) => source.Range(minInclusive, maxInclusive);

    /// <summary>Forgets the draws so far (made before the copy existed).</summary>
    public void Skip() => draws.Clear();

    /// <summary>The game's draws handed out again, in order, to the copy's rules.</summary>
    public IRulesRandom Replay() => new Replayer(this);

    private static bool FromRules()
    {
        foreach (var frame in new StackTrace(2, false).GetFrames())
        {
            if (frame.GetMethod()?.DeclaringType?.Assembly == Rules) return true;
        }
        return false;
    }

    private sealed class Replayer(RulesDrawTap tap) : IRulesRandom
    {
        public int Range(int minInclusive, int maxExclusive)
        {
            if (!tap.draws.TryDequeue(out var draw))
            {
                tap.Mismatch ??= $"the copy drew in [{minInclusive}, {maxExclusive}) where the game drew nothing";
                return minInclusive;
            }
            if ((draw.Min, draw.Max) != (minInclusive, maxExclusive))
                tap.Mismatch ??= $"the copy drew in [{minInclusive}, {maxExclusive}) where the game drew in [{draw.Min}, {draw.Max})";
            tap.Replayed++;
            return draw.Value;
        }
    }
}
