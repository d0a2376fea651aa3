namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// In the real window, a click on the board behind the leave question (Escape) closes the question and fires
/// nothing: the shot counter under the cannon reads the same before and after. The same click with no popup open
/// fires, so the counter is a check that can fail.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackBlockClickWindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // Layout pixels (y up): the shot counter right of the cannon, clear of the loaded ball's glowing halo; a board
    // point left of every popup's panel.
    private const float CounterLeft = 438, CounterRight = 492, CounterBottom = 190, CounterTop = 236;
    private const float BoardX = 30, BoardY = 620;

    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    [WindowFact]
    public void Escape_then_a_click_on_the_board_closes_the_question_and_leaves_the_shots_as_they_were()
    {
        using var game = WindowedGame.Start(WindowWidth, WindowHeight);
        Thread.Sleep(9000); // the start screen, the dissolve into stage 1, the start notice and the board scrolling in
        var (awayX, awayY) = area.ToWindow(360, 1250);
        var (boardX, boardY) = area.ToWindow(BoardX, BoardY);

        var before = Settled(game, awayX, awayY);
        double open = Brightness(before);
        foreach (bool quick in new[] { true, false })
        {
            game.PressKey("Escape");
            Thread.Sleep(1200);
            var asked = Settled(game, awayX, awayY);
            if (quick) asked.Keep("backblock-question");
            Assert.True(Brightness(asked) < 0.7 * open, "Escape opened no dimmed question");

            // A press and release quicker than a frame, then an ordinary click.
            if (quick) game.QuickClick(boardX, boardY, 0);
            else game.Click(boardX, boardY);
            Thread.Sleep(1500);

            var after = Settled(game, awayX, awayY);
            after.Keep(quick ? "backblock-closed" : "backblock-closed-click");
            Assert.False(game.HasExited, game.Output);
            Assert.True(Brightness(after) > 0.9 * open, "the click on the dim left the question open");
            Assert.True(SameCounter(before, after), $"the click behind the question {(quick ? "(quick) " : "")}fired a shot");
        }

        game.Click(boardX, boardY);
        Thread.Sleep(2500);
        var fired = Settled(game, awayX, awayY);
        fired.Keep("backblock-fired");
        Assert.False(SameCounter(before, fired), "the same click with no popup open did not fire");
    }

    // With the pointer off the board, so no guide line is drawn into the capture.
    private static ScreenCapture Settled(WindowedGame game, int awayX, int awayY)
    {
        game.MoveMouse(awayX, awayY);
        Thread.Sleep(300);
        return game.Capture();
    }

    /// <summary>The mean brightness of the board's top rows, above any popup's panel, which the dim darkens.</summary>
    private double Brightness(ScreenCapture capture)
    {
        double sum = 0;
        int n = 0;
        for (float y = 1000; y < 1130; y += 6)
        {
            for (float x = 40; x < 680; x += 10)
            {
                var (r, g, b) = area.At(capture, x, y);
                sum += r + g + b;
                n++;
            }
        }
        return sum / n;
    }

    private bool SameCounter(ScreenCapture a, ScreenCapture b)
    {
        int differ = 0;
        for (float y = CounterBottom; y < CounterTop; y += 2)
        {
            for (float x = CounterLeft; x < CounterRight; x += 2)
            {
                var (ra, ga, ba) = area.At(a, x, y);
                var (rb, gb, bb) = area.At(b, x, y);
                if (Math.Abs(ra - rb) + Math.Abs(ga - gb) + Math.Abs(ba - bb) > 60) differ++;
            }
        }
        return differ < 8;
    }
}
