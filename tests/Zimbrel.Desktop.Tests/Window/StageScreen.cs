namespace Zimbrel.Desktop.Tests.Window;

/// <summary>What a capture shows of a stage.</summary>
public static class StageScreen
{
    /// <summary>The share of the upper game area covered by the first stage's bright green, yellow and blue bubbles.</summary>
    public static double BoardCoverage(ScreenCapture capture, GameArea area)
    {
        int bubbles = 0, all = 0;
        for (int y = area.Y + area.Height / 8; y < area.Y + area.Height / 3; y += 4)
        {
            for (int x = area.X; x < area.X + area.Width; x += 4)
            {
                var (r, g, b) = capture[x, y];
                all++;
                if ((g > 150 && r < 120 && b < 120) || (r > 200 && g > 170 && b < 80) || (b > 200 && r < 90 && g is > 90 and < 190)) bubbles++;
            }
        }
        return bubbles / (double)all;
    }
}
