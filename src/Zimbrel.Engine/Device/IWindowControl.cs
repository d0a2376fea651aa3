namespace Zimbrel.Engine.Device;

/// <summary>What the game may ask of its window: a size, and the layout's reference resolution that is letterboxed into it.</summary>
public interface IWindowControl
{
    void SetWindowSize(int width, int height);

    void SetReferenceResolution(int width, int height);
}
