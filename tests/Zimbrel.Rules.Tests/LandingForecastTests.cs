namespace Zimbrel.Rules.Tests;

public sealed class LandingForecastTests
{
    public static TheoryData<string[], int, int, string, int, int> Cases => new()
    {
        // board, landing x, y, ball, matched, falls
        // The match leaves and the yellow under its last red hangs from nothing.
        { ["B B B B B", "R R . . .", "Y . . . ."], 2, 1, "R", 3, 1 },
        // Under the last row: the ball joins the two reds above it.
        { ["B B B B B", "R R . . ."], 1, 2, "R", 3, 0 },
        // Two of a colour are no match, and nothing is said to fall.
        { ["B B B B B", "R . . . .", "Y . . . ."], 1, 1, "R", 2, 0 },
        // A ball beside no bubble of its colour is a match of one.
        { ["B B B B B"], 0, 1, "R", 1, 0 },
        // Off the columns or two rows under the last: no place to rest.
        { ["R R B B B"], 5, 1, "R", 0, 0 },
        { ["R R B B B"], 0, 2, "R", 0, 0 },
        // A rainbow joins every colour it touches.
        { ["R G B B B", ". . . . ."], 0, 1, "A", 6, 0 },
        // Rougher than the outcome: a chain in the match counts as gone, so the blue under it falls.
        { ["G G G G G", "cR R . . .", "B . . . ."], 2, 1, "R", 3, 1 },
        // And a cloud is held by the matched reds beside it, as the board stood before the shot.
        { ["G @ G G G", "R R . . .", ". @ . . .", ". Y . . ."], 2, 1, "R", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_landing_is_foreseen_without_changing_the_board(string[] rows, int x, int y, string ball, int matched, int falls)
    {
        var board = TextBoard.Parse(rows);
        var forecast = new LandingForecast();

        var seen = forecast.Forecast(board, new BubblePos(x, y), TextBoard.Bubble(ball)!);

        Assert.Equal((matched, falls), seen);
        Assert.Equal(matched, forecast.MatchSize(board, new BubblePos(x, y), TextBoard.Bubble(ball)!));
        Assert.Equal(rows, TextBoard.Rows(board));
    }

    // On boards of plain bubbles a match pops whole, so the forecast is exactly what the shot does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_plain_boards_the_forecast_is_the_outcome_of_every_landing(int seed)
    {
        var random = new Random(seed);
        string[] letters = ["R", "G", "B", "Y", "."];
        var rows = Enumerable.Range(0, 7).Select(y => string.Join(" ", Enumerable.Range(0, 8).Select(_ => letters[random.Next(y < 2 ? 3 : 5)]))).ToArray();
        var forecast = new LandingForecast();
        var resolver = new ShotResolver();
        var board = TextBoard.Parse(rows);
        int matches = 0, withFalls = 0;
        for (int y = 0; y <= board.boardHeight; y++)
        {
            for (int x = 0; x < board.boardWidth; x++)
            {
                if (board.IsBubbleFilledPos(new BubblePos(x, y))) continue;
                foreach (var color in new[] { BubbleColor.Red, BubbleColor.Green, BubbleColor.Blue, BubbleColor.Yellow })
                {
                    var cell = new BubblePos(x, y);
                    var (matched, falls) = forecast.Forecast(board, cell, new Bubble(color, BubbleColor.Null));
                    var outcome = resolver.Resolve(TextBoard.Parse(rows), Shot.Landing(cell, new Bubble(color, BubbleColor.Null), 0, 10), new ScriptedRandom());
                    bool pops = matched >= BoardRules.minChainCount;
                    Assert.Equal(pops ? matched : 0, outcome.Pops.Count);
                    Assert.Equal(falls, outcome.Drops.Count);
                    matches += pops ? 1 : 0;
                    withFalls += falls > 0 ? 1 : 0;
                }
            }
        }
        Assert.Equal(rows, TextBoard.Rows(board));
        Assert.True(matches >= 5 && withFalls >= 1, $"{matches} matching landings, {withFalls} with falls");
    }

    [Fact]
    public void A_forecast_on_a_reserved_board_allocates_nothing()
    {
        var board = TextBoard.Parse("B B B B B B", "R R . * . .", "Y . . . . .");
        var forecast = new LandingForecast();
        forecast.Reserve(6 * 4);
        var ball = new Bubble(BubbleColor.Red, BubbleColor.Null);
        forecast.Forecast(board, new BubblePos(2, 1), ball);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var seen = forecast.Forecast(board, new BubblePos(2, 1), ball);
        int single = forecast.MatchSize(board, new BubblePos(4, 3), ball);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 1), seen);
        Assert.Equal(1, single);
        Assert.Equal(0, allocated);
    }
}
