namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The real executable from its first scene into the lobby: the dissolve caught half-way, then the back key's
/// question to quit, answered No and then Yes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyQuestionWindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    // The question's panel and its two buttons, in layout pixels (y up).
    private const float PanelLeft = 60, PanelRight = 660, PanelBottom = 425, PanelTop = 855;
    private const float ButtonY = 523, NoX = 228, YesX = 492;


    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    // The lobby's sky fills over half the screen; the road, the icons, the coin counter and the banner cover the rest.
    private const double LobbyAlone = 0.55;

    [WindowFact]
    public void The_first_scene_dissolves_into_the_lobby_where_the_back_key_asks_to_quit_no_stays_and_yes_ends_with_0()
    {
        // A returning player: a fresh install would go straight into stage 1.
        using var game = WindowedGame.Start(WindowWidth, WindowHeight, dir => PlayerRecordFile.WriteReturning(dir, cleared: 0));

        var midway = game.WaitFor(c => Skies(c) is { Start: > 0.08, Lobby: > 0.08 }, "the dissolve with both scenes showing");
        midway.Keep("lobby-dissolve");
        var skies = Skies(midway);
        // Between the two scenes the screen shows one sky or the other at least as much as the lobby alone does.
        Assert.True(skies.Start + skies.Lobby > LobbyAlone, $"half-way through the dissolve only {skies.Start:P0} + {skies.Lobby:P0} of the screen is one sky or the other");
        game.WaitFor(c => Skies(c).Lobby > LobbyAlone, "the lobby on its own");
        Thread.Sleep(1000); // the back key waits for the transition's end

        var question = AskToQuit(game);
        question.Keep("lobby-question");
        var (r, g, b) = area.At(question, 360, 1150);
        Assert.True(b < 90 && g < 70, $"the lobby behind the question is not dimmed: ({r},{g},{b})");

        area.Click(game, NoX, ButtonY);
        game.WaitFor(c => PanelShare(c) < 0.05 && Skies(c).Lobby > LobbyAlone, "the lobby again after No");
        Thread.Sleep(500);
        Assert.False(game.HasExited, game.Output);

        AskToQuit(game);
        area.Click(game, YesX, ButtonY);
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact]
    public void A_tap_of_the_back_key_and_a_click_quicker_than_a_frame_are_each_seen()
    {
        using var game = WindowedGame.Start(WindowWidth, WindowHeight, dir => PlayerRecordFile.WriteReturning(dir, cleared: 0));
        game.WaitFor(c => Skies(c).Lobby > LobbyAlone, "the lobby on its own");
        Thread.Sleep(1000);

        for (int round = 1; round <= 4; round++)
        {
            game.TapKey("Escape");
            game.WaitFor(c => PanelShare(c) > 0.6, $"the question after a tap of Escape with no time between press and release (round {round})");
            Thread.Sleep(600);
            var (x, y) = area.ToWindow(NoX, ButtonY);
            // Half a frame, and no time at all as a touchpad's tap sends them: a read of the button's state
            // once a frame misses the first 4 times in 10, and the second always.
            int hold = round % 2 == 1 ? 10 : 0;
            game.QuickClick(x, y, holdMilliseconds: hold);
            game.WaitFor(c => PanelShare(c) < 0.05 && Skies(c).Lobby > LobbyAlone, $"the lobby again after a {hold} ms click on No (round {round})");
            Thread.Sleep(500);
        }
        Assert.False(game.HasExited, game.Output);
    }

    private ScreenCapture AskToQuit(WindowedGame game)
    {
        game.PressKey("Escape");
        game.WaitFor(c => PanelShare(c) > 0.6, "the question's panel");
        Thread.Sleep(600); // the opening's overshoot settles before a button is clicked
        return game.Capture();
    }

    /// <summary>How much of the game area shows the first scene's violet night sky, and how much the lobby's blue day sky.</summary>
    private (double Start, double Lobby) Skies(ScreenCapture capture) => LobbyScreen.Skies(capture, area);

    /// <summary>The part of the panel's rectangle that shows its warm cream.</summary>
    private double PanelShare(ScreenCapture capture)
    {
        var (left, top) = area.ToWindow(PanelLeft, PanelTop);
        var (right, bottom) = area.ToWindow(PanelRight, PanelBottom);
        int cream = 0, all = 0;
        for (int y = top; y < bottom; y += 3)
        {
            for (int x = left; x < right; x += 3)
            {
                var (r, g, b) = capture[x, y];
                all++;
                if (r > 240 && g > 220 && b > 185) cream++;
            }
        }
        return cream / (double)all;
    }
}
