using Zimbrel.Engine.Storage;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>
/// The real executable from an empty data folder: the first stage appears straight after the first screen.
/// Then the record of that stage's clear is written into the folder, as the stage's end writes it, and the
/// next start shows the lobby with stage 1 cleared and stage 2 open above it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstStageWindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;


    private readonly GameArea area = GameArea.In(WindowWidth, WindowHeight);

    [WindowFact]
    public void A_fresh_install_plays_stage_1_at_once_and_after_its_clear_the_lobby_opens_stage_2()
    {
        string preferences;
        using (var first = WindowedGame.Start(WindowWidth, WindowHeight))
        {
            first.WaitFor(c => Board(c) > 0.12, "the first stage's board of bubbles");
            first.Capture().Keep("firststage-first-stage");
            preferences = File.ReadAllText(Path.Combine(first.DataDir, FilePreferenceStore.FileName));
        }

        using var second = WindowedGame.Start(WindowWidth, WindowHeight, dir => WriteClearOfStage1(dir, preferences));
        // Back from a played stage with today's free spin unused, the lobby opens the wheel by itself.
        second.WaitFor(c => Cream(c) > 0.5, "the daily spin's popup");
        Thread.Sleep(1500);
        area.Click(second, 360, 238);
        Thread.Sleep(1200);
        second.Capture().Keep("firststage-spin-mid-turn");
        Thread.Sleep(8000);
        second.PressKey("Escape"); // the prize's popup
        Thread.Sleep(1500);
        second.PressKey("Escape"); // the wheel, now the coin wheel
        Thread.Sleep(1000);
        second.Capture().Keep("firststage-lobby-after-spin");
        var lobby = second.WaitFor(c => Cream(c) < 0.1 && Balls(c) is { Cleared: > 150, Open: > 150 }, "the lobby's road with a cleared and an open ball");
        lobby.Keep("firststage-lobby-stage-2");
        var balls = Balls(lobby);
        Assert.True(balls.OpenY < balls.ClearedY, $"the open ball (y {balls.OpenY:F0}) is not above the cleared one (y {balls.ClearedY:F0})");
    }

    // The folder as the first run left it, plus the record of stage 1 cleared.
    private static void WriteClearOfStage1(string dir, string preferences)
    {
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), preferences);
        PlayerRecordFile.WriteReturning(dir, cleared: 1);
    }

    private double Board(ScreenCapture capture) => StageScreen.BoardCoverage(capture, area);

    /// <summary>
    /// Pixels of the road's cleared (green) and open (golden) balls, and where each sits, over the road only:
    /// not the top bar, the icon columns, the play button (bottom right) or the banner.
    /// </summary>
    private (int Cleared, int Open, double ClearedY, double OpenY) Balls(ScreenCapture capture)
    {
        int cleared = 0, open = 0;
        double clearedY = 0, openY = 0;
        for (int y = area.Y; y < area.Y + area.Height; y += 2)
        {
            for (int x = area.X; x < area.X + area.Width; x += 2)
            {
                var (rx, ry) = area.ToReference(x, y);
                bool road = rx is > 140 and < 590 && ry is > 110 and < 1100 && !(rx > 470 && ry < 240);
                if (!road) continue;
                var (r, g, b) = capture[x, y];
                if (g > 150 && r is > 40 and < 140 && b is > 60 and < 150 && g - r > 60)
                {
                    cleared++;
                    clearedY += y;
                }
                else if (r > 235 && g is > 130 and < 225 && b < 130 && r - b > 120)
                {
                    open++;
                    openY += y;
                }
            }
        }
        return (cleared, open, cleared > 0 ? clearedY / cleared : 0, open > 0 ? openY / open : 0);
    }

    /// <summary>The share of the screen's middle that shows a popup panel's cream.</summary>
    private double Cream(ScreenCapture capture)
    {
        int cream = 0, all = 0;
        for (int y = area.Y + area.Height / 4; y < area.Y + area.Height * 3 / 4; y += 4)
        {
            for (int x = area.X + area.Width / 8; x < area.X + area.Width * 7 / 8; x += 4)
            {
                var (r, g, b) = capture[x, y];
                all++;
                if (r > 240 && g > 220 && b > 185) cream++;
            }
        }
        return cream / (double)all;
    }
}
