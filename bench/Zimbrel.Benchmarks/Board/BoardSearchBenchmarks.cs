using BenchmarkDotNet.Attributes;

namespace Zimbrel.Benchmarks.Board;

/// <summary>
/// The searches after a landing on an 11-column, 200-row board full of bubbles. OneColour: the match of a shot at
/// the bottom takes all 2,200 cells. SixColours: colours in bands of two rows, so the match is one band. Drop: the
/// held-bubble flood over the full board (nothing falls, so every cell is visited).
/// </summary>
[MemoryDiagnoser]
public class BoardSearchBenchmarks
{
    private const int Width = 11;
    private const int Height = 200;

    private readonly List<ClearResult> match = new(Width * Height);
    private readonly List<BubblePos> falling = new(Width * Height);
    private readonly DropSearch dropSearch = new();
    private BoardScene scene = null!;
    private BoardScene banded = null!;
    private Bubble shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BoardScene(Width, Height, (_, _) => BubbleColor.Red);
        banded = new BoardScene(Width, Height, (_, y) => BubbleColors.FirstPlayable + (y / 2 % 6));
        shot = new Bubble(BubbleColor.Red, BubbleColor.Null);
    }

    [Benchmark]
    public int MatchOneColour()
    {
        match.Clear();
        scene.Board.GetChainBubblePosList(new BubblePos(5, Height - 1), shot, match);
        return match.Count;
    }

    [Benchmark]
    public int MatchSixColours()
    {
        match.Clear();
        var start = new BubblePos(5, Height - 1);
        banded.Board.GetChainBubblePosList(start, banded.Board.GetBubbleData(start)!, match);
        return match.Count;
    }

    [Benchmark]
    public int Drop()
    {
        falling.Clear();
        dropSearch.Collect(scene.Board.Model, falling);
        return falling.Count;
    }
}
