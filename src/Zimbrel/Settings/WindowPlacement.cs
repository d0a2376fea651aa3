namespace Zimbrel.Settings;

/// <summary>Where the window was and how big, in screen pixels, when it was last saved.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Smaller windows are not worth restoring (the window keeps a minimum size anyway).</summary>
    public const int MinSize = 200;

    /// <summary>Larger than any monitor made; a bigger number is a damaged record.</summary>
    public const int MaxSize = 16384;

    /// <summary>Positions are kept within this distance of the desktop's origin, monitors left or above included.</summary>
    public const int MaxOffset = 32768;

    public bool IsValid =>
        Width is >= MinSize and <= MaxSize && Height is >= MinSize and <= MaxSize
        && Math.Abs(X) <= MaxOffset && Math.Abs(Y) <= MaxOffset;
}
