/*
 * Carries a picture's name, size and paint action from booking to building, with a settable place
 * (Left, Top) and the finished sprite handed back through SetSprite.
 */
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>A picture booked in an atlas; its sprite exists once the atlas is built.</summary>
public sealed class AtlasSlot
{
    private Sprite? sprite;

    internal AtlasSlot(string name, int width, int height, Action<Painter> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        Paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    internal Action<Painter> Paint { get; }

    internal int Left { get; set; }

    internal int Top { get; set; }

    /// <summary>
    /// Reading before SetSprite throws with the slot's name, so a wrong order of calls fails here
    /// instead of passing on a null.
    /// </summary>
    public Sprite Sprite => sprite ?? throw new InvalidOperationException($"'{Name}' is read before its atlas was built.");

    internal void SetSprite(Sprite value) => sprite = value;
}
