namespace Zimbrel.Desktop.Tests.Window;

/// <summary>The real executable shows its start screen, laid out the same in windows of different shapes.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartScreenWindowTests
{
    [WindowFact]
    public void The_start_screen_shows_title_and_sky_in_place_at_two_window_sizes()
    {
        var portrait = Inspect(540, 960);
        var wide = Inspect(800, 900);

        // The title sits at the same layout point whatever the window; only the scale differs.
        Assert.InRange(portrait.TitleCentre.X, 330, 390);
        Assert.InRange(portrait.TitleCentre.Y, 750, 840);
        Assert.InRange(wide.TitleCentre.X - portrait.TitleCentre.X, -12, 12);
        Assert.InRange(wide.TitleCentre.Y - portrait.TitleCentre.Y, -12, 12);
    }

    private static (float X, float Y) TitleCentreOf(ScreenCapture capture, GameArea area)
    {
        // The title's face is the only large warm-yellow shape: sum those pixels over the title band.
        double sx = 0, sy = 0;
        int n = 0;
        var (left, top) = area.ToWindow(0, 1000);
        var (right, bottom) = area.ToWindow(720, 600);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = capture[x, y];
                if (r > 220 && g > 150 && b < 150) { sx += x; sy += y; n++; }
            }
        }
        Assert.True(n > area.Width * area.Height / 400, $"only {n} title-coloured pixels in the title band");
        return area.ToReference((float)(sx / n), (float)(sy / n));
    }

    private static ((float X, float Y) TitleCentre, GameArea Area) Inspect(int width, int height)
    {
        using var game = WindowedGame.Start(width, height);
        var area = GameArea.In(width, height);
        // The first screen shows for a few seconds from launch; catch it as soon as it is drawn.
        var capture = game.CaptureDrawn();
        for (int i = 0; i < 100 && !ShowsNightSky(capture, area); i++) capture = game.Capture();
        var keep = Path.Combine(Path.GetTempPath(), $"zimbrel-start-{width}x{height}.ppm");
        capture.Save(keep);
        Assert.Equal((width, height), (capture.Width, capture.Height));

        AssertNotBlank(capture);
        Assert.True(ShowsNightSky(capture, area), $"the start screen's night sky is not where nothing else is drawn; capture kept at {keep}");
        // Letterbox bars beside a wide window's game area stay black.
        if (area.X > 4)
        {
            Assert.Equal((0, 0, 0), capture[area.X / 2, height / 2]);
            Assert.Equal((0, 0, 0), capture[width - 1 - area.X / 2, height / 2]);
        }
        return (TitleCentreOf(capture, area), area);
    }

    /// <summary>Blue-violet where the start screen draws only its sky: blue the strongest channel, little green (the lobby's day sky has much).</summary>
    private static bool ShowsNightSky(ScreenCapture capture, GameArea area) =>
        new[] { (360f, 560f), (360f, 1240f), (560f, 250f) }.All(p =>
        {
            var (x, y) = area.ToWindow(p.Item1, p.Item2);
            var (r, g, b) = capture[x, y];
            return b > r && b > g && b > 80 && r < 120 && g < 90;
        });

    private static void AssertNotBlank(ScreenCapture capture)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < capture.Height; y += 7)
            for (int x = 0; x < capture.Width; x += 7)
                colours.Add(capture[x, y]);
        Assert.True(colours.Count > 40, $"the window shows only {colours.Count} colours");
    }
}
