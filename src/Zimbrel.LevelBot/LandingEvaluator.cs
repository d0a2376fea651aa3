using Zimbrel.Board;

namespace Zimbrel.LevelBot;

/// <summary>
/// Judges a landing as a player would before firing: how many bubbles the match would pop, how many would
/// fall with it (both foreseen by the rules model, <see cref="LandingForecast"/>), and, for a landing that pops
/// nothing, whether it at least sits with its own colour high up rather than hanging low, alone, under the rest
/// (a player-like judge, made without <c>readsHeight</c>, only prefers its own colour there). It reads the board
/// and changes nothing.
/// </summary>
public sealed class LandingEvaluator(bool readsHeight = true)
{
    private const int ColourSlots = (int)BubbleColor.All + 1;

    private readonly LandingForecast forecast = new();

    // The ball a forecast places, coloured for each question: judging allocates nothing.
    private readonly Bubble ball = new(BubbleColor.Red, BubbleColor.Null);

    // Many angles of a fan come to rest in the same cell: each cell and colour is judged once a turn.
    private float[] judged = [];
    private sbyte[] pops = [];
    private BoardModel model = null!;
    private int width;
    private int height;

    /// <summary>Starts a turn on the board as it stands now.</summary>
    public void Load(GameBoard board)
    {
        model = board.Model;
        width = model.boardWidth;
        // One spare row: a ball may come to rest under the last one.
        height = model.boardHeight + 1;
        int size = width * height;
        forecast.Reserve(size);
        if (judged.Length < size * ColourSlots)
        {
            judged = new float[size * ColourSlots];
            pops = new sbyte[size * ColourSlots];
        }
        Array.Fill(judged, float.NaN, 0, size * ColourSlots);
        Array.Fill(pops, (sbyte)-1, 0, size * ColourSlots);
    }

    /// <summary>The value of a <paramref name="color"/> ball coming to rest in <paramref name="pos"/>.</summary>
    public float Evaluate(BubblePos pos, BubbleColor color)
    {
        if (!Inside(pos) || (int)color >= ColourSlots) return float.NegativeInfinity;
        int slot = (pos.y * width + pos.x) * ColourSlots + (int)color;
        ref float known = ref judged[slot];
        if (float.IsNaN(known)) known = Judge(pos, color, ref pops[slot]);
        return known;
    }

    /// <summary>Whether a <paramref name="color"/> ball coming to rest in <paramref name="pos"/> would make a match.</summary>
    public bool WouldPop(BubblePos pos, BubbleColor color)
    {
        if (!Inside(pos) || (int)color >= ColourSlots) return false;
        ref sbyte known = ref pops[(pos.y * width + pos.x) * ColourSlots + (int)color];
        // Known from the judgement, or asked of the match alone.
        if (known < 0) known = forecast.MatchSize(model, pos, Ball(color)) >= BoardRules.minChainCount ? (sbyte)1 : (sbyte)0;
        return known == 1;
    }

    private float Judge(BubblePos pos, BubbleColor color, ref sbyte pop)
    {
        var (popped, fallen) = forecast.Forecast(model, pos, Ball(color));
        pop = popped >= BoardRules.minChainCount ? (sbyte)1 : (sbyte)0;
        if (popped >= BoardRules.minChainCount) return 20f * popped + 30f * fallen + 40f;
        int friends = SameColourNeighbours(pos, color);
        int blasts = Blasts(pos);
        // A lone low bubble narrows every later shot; one beside its colour is half a match.
        return blasts * 120f + friends * (friends >= 1 ? 14f : 0f) - (readsHeight ? pos.y * 2.5f : 0f) - (friends == 0 ? 25f : 0f);
    }

    private Bubble Ball(BubbleColor color)
    {
        ball.SetColor(color);
        return ball;
    }

    private int SameColourNeighbours(BubblePos pos, BubbleColor color)
    {
        int count = 0;
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            if (model.GetBubbleData(pos.GetNearPos(i)) is { } b && b.IsColoredBubble() && b.GetColor() == color) count++;
        }
        return count;
    }

    private int Blasts(BubblePos pos)
    {
        int count = 0;
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            if (model.GetBubbleData(pos.GetNearPos(i)) is { } b && b.CanClearByShooting()) count++;
        }
        return count;
    }

    private bool Inside(BubblePos pos) => pos.x >= 0 && pos.x < width && pos.y >= 0 && pos.y < height;
}
