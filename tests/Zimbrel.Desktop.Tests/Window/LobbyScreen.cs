namespace Zimbrel.Desktop.Tests.Window;

/// <summary>What a capture shows of the start screen and the lobby.</summary>
public static class LobbyScreen
{
    /// <summary>The lobby's sky fills over half the screen; the road, the icons, the coin counter and the banner cover the rest.</summary>
    public const double LobbyAlone = 0.55;

    /// <summary>The shares of the game area that show the start screen's sky and the lobby's.</summary>
    public static (double Start, double Lobby) Skies(ScreenCapture capture, GameArea area)
    {
        int start = 0, lobby = 0, all = 0;
        for (int y = area.Y; y < area.Y + area.Height; y += 4)
        {
            for (int x = area.X; x < area.X + area.Width; x += 4)
            {
                var (r, g, b) = capture[x, y];
                all++;
                if (r < 100 && g < 80 && b is > 90 and < 180 && b - g > 45) start++;
                else if (g > 95 && b > 190 && r < 150) lobby++;
            }
        }
        return (start / (double)all, lobby / (double)all);
    }
}
