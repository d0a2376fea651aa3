using Zimbrel.Engine.Randomness;

namespace Zimbrel.Cannon;

/// <summary>The weighted draw of a ball colour from the stage's cannon weights.</summary>
public static class CannonBallDraw
{
    /// <summary>
    /// One colour of <paramref name="weights"/> (in the map's order) that <paramref name="accept"/> lets through,
    /// each as likely as its weight; none when the accepted weights add up to nothing.
    /// </summary>
    public static BubbleColor? DrawWeighted(OrderedDictionary<BubbleColor, int> weights, Func<BubbleColor, bool> accept, IRandomSource random) =>
        DrawWeighted(weights, new DelegateFilter(accept), random);

    /// <summary>
    /// A colour for the next ball: by weight among the weighted colours on screen other than
    /// <paramref name="forbiddenColor"/>; failing that any colour on screen; failing that red.
    /// </summary>
    public static BubbleColor DrawInScreen(OrderedDictionary<BubbleColor, int> weights, IReadOnlyList<BubbleColor> screen,
        BubbleColor forbiddenColor, IRandomSource random)
    {
        // A struct filter rather than a lambda: every shot draws, and a capturing lambda is an allocation each time.
        var drawn = DrawWeighted(weights, new ScreenFilter(screen, forbiddenColor), random);
        if (drawn is { } color) return color;
        return screen.Count == 0 ? BubbleColor.Red : screen[random.Range(0, screen.Count)];
    }

    private static BubbleColor? DrawWeighted<TFilter>(OrderedDictionary<BubbleColor, int> weights, TFilter accept, IRandomSource random)
        where TFilter : struct, IColorFilter
    {
        int sum = 0;
        foreach (var (color, weight) in weights)
        {
            if (accept.Accepts(color)) sum += Math.Max(0, weight);
        }
        if (sum <= 0) return null;
        int r = random.Range(0, sum);
        int total = 0;
        foreach (var (color, weight) in weights)
        {
            if (!accept.Accepts(color) || weight <= 0) continue;
            total += weight;
            if (r < total) return color;
        }
        return null;
    }

    private interface IColorFilter
    {
        bool Accepts(BubbleColor color);
    }

    private readonly struct DelegateFilter(Func<BubbleColor, bool> accept) : IColorFilter
    {
        public bool Accepts(BubbleColor color) => accept(color);
    }

    private readonly struct ScreenFilter(IReadOnlyList<BubbleColor> screen, BubbleColor forbidden) : IColorFilter
    {
        public bool Accepts(BubbleColor color)
        {
            if (color == forbidden) return false;
            for (int i = 0; i < screen.Count; i++)
            {
                if (screen[i] == color) return true;
            }
            return false;
        }
    }
}
