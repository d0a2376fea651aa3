namespace Zimbrel.Engine.Hosting;

/// <summary>The game screen's size in pixels (the letterboxed area of the window, or the headless screen).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 720;

    public int Height { get; private set; } = 1280;

    /// <summary>Raised after the size changed.</summary>
    public event Action<ScreenInfo>? Changed;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changed?.Invoke(this);
    }
}
