namespace Zimbrel.Desktop.Tests.Window;

/// <summary>Where the 720 × 1280 layout lands in a window: scaled to fit, centred, bars on the long sides.</summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public static GameArea In(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        int w = (int)MathF.Round(ReferenceWidth * scale), h = (int)MathF.Round(ReferenceHeight * scale);
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The window pixel of a layout point (reference pixels, y up from the bottom).</summary>
    public (int X, int Y) ToWindow(float referenceX, float referenceY) =>
        (X + (int)(referenceX / ReferenceWidth * Width), Y + (int)((ReferenceHeight - referenceY) / ReferenceHeight * Height));

    /// <summary>Clicks the layout point (reference pixels, y up) in the game's window.</summary>
    public void Click(WindowedGame game, float referenceX, float referenceY)
    {
        var (x, y) = ToWindow(referenceX, referenceY);
        game.Click(x, y);
    }

    /// <summary>The colour a capture shows at a layout point, read at the nearest pixel inside the capture.</summary>
    public (byte R, byte G, byte B) At(ScreenCapture capture, float referenceX, float referenceY)
    {
        var (x, y) = ToWindow(referenceX, referenceY);
        return capture[Math.Clamp(x, 0, capture.Width - 1), Math.Clamp(y, 0, capture.Height - 1)];
    }

    /// <summary>A window pixel as a layout point (reference pixels, y up).</summary>
    public (float X, float Y) ToReference(float windowX, float windowY) =>
        ((windowX - X) / Width * ReferenceWidth, ReferenceHeight - (windowY - Y) / Height * ReferenceHeight);
}
