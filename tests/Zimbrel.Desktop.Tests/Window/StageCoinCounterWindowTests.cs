namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// In the real window, the stage's coin counter draws above the popups that ask for coins: the continue offer
/// after the last shot, the coin shop its counter opens from there, and the clear bonus of a gift-box stage.
/// The first stage is replaced by a one-row stage (as the server would send a newer table) so one shot decides it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StageCoinCounterWindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // Layout pixels (y up): the counter's coin at the top left, and a point straight above the cannon.
    private const float CoinX = 49, CoinY = 1220;
    private const float AimX = 360, AimY = 900;

    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    [WindowFact]
    public void Over_the_continue_offer_and_the_coin_shop_opened_from_it_the_counter_shows_above_the_dim()
    {
        // Two lone colours the blue shot cannot match: the one shot lands, pops nothing, and the stage is out of shots.
        using var game = WindowedGame.Start(WindowWidth, WindowHeight, dir => FirstStageFile.Write(dir, gid: 1, shots: 1, "[B,B]", "N:G,,,,,,,,,N:Y"));
        Thread.Sleep(9000);
        Assert.False(CounterShows(game.Capture()), "the counter shows over the board with no popup open");

        area.Click(game, AimX, AimY);
        var offer = WaitForCounter(game, "the continue offer");
        offer.Keep("coin-over-continue");

        area.Click(game, CoinX, CoinY); // the counter's own button opens the coin shop
        Thread.Sleep(1500);
        var shop = game.Capture();
        shop.Keep("coin-over-stage-coin-shop");
        Assert.True(CounterShows(shop), "no counter over the stage's coin shop");
    }

    [WindowFact]
    public void Over_the_clear_bonus_of_a_gift_box_stage_the_counter_shows_above_the_dim()
    {
        // Stage 10 (every tenth stage has the gift boxes): a blue pair straight above the cannon, popped by the first shot.
        using var game = WindowedGame.Start(WindowWidth, WindowHeight, dir => FirstStageFile.Write(dir, gid: 10, shots: 2, "[B,B]", ",,,,N:B,N:B,,,,"));
        Thread.Sleep(9000);
        area.Click(game, AimX, AimY);
        var bonus = WaitForCounter(game, "the clear bonus", TimeSpan.FromSeconds(25));
        Thread.Sleep(1000);
        bonus = game.Capture();
        bonus.Keep("coin-over-clear-bonus");
        Assert.True(CounterShows(bonus), "no counter over the clear bonus");
    }

    private ScreenCapture WaitForCounter(WindowedGame game, string what, TimeSpan? limit = null)
    {
        game.WaitFor(CounterShows, $"the coin counter over {what}", limit ?? TimeSpan.FromSeconds(15));
        Thread.Sleep(800); // the popup's opening animation
        return game.Capture();
    }

    /// <summary>The counter's gold coin at the top left, bright: drawn above whatever dim covers the stage.</summary>
    private bool CounterShows(ScreenCapture capture)
    {
        int gold = 0, all = 0;
        for (float y = CoinY - 16; y <= CoinY + 16; y += 4)
        {
            for (float x = CoinX - 16; x <= CoinX + 16; x += 4)
            {
                var (r, g, b) = area.At(capture, x, y);
                all++;
                if (r > 200 && g > 140 && b < 110) gold++;
            }
        }
        return gold > all / 4;
    }
}
