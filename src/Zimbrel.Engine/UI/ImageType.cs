namespace Zimbrel.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges stretch one way, the centre both ways.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture shows (progress bars, timers).</summary>
    Filled,
}
