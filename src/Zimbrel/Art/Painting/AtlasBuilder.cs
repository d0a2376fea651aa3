using Zimbrel.Engine.Geometry;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art.Painting;

/// <summary>
/// Collects pictures, packs them into shelves of one texture (tallest first, with a gap so filtering never
/// reads a neighbour), paints them and hands out each picture's sprite.
/// </summary>
public sealed class AtlasBuilder(string name, int width = 1024)
{
    private const int Gap = 2;

    private readonly List<AtlasSlot> slots = [];
    private bool built;

    public AtlasSlot Add(string pictureName, int pictureWidth, int pictureHeight, Action<Painter> paint)
    {
        if (built) throw new InvalidOperationException("The atlas is built already.");
        if (pictureWidth + 2 * Gap > width) throw new ArgumentOutOfRangeException(nameof(pictureWidth), "The picture is wider than the atlas.");
        var slot = new AtlasSlot(pictureName, pictureWidth, pictureHeight, paint);
        slots.Add(slot);
        return slot;
    }

    public AtlasSlot Add(string pictureName, int size, Action<Painter> paint) => Add(pictureName, size, size, paint);

    /// <summary>One picture in a texture of its own, painted when it is first drawn (see <see cref="BuildPaintedOnFirstUse"/>).</summary>
    public static Sprite SinglePicture(string pictureName, int pictureWidth, int pictureHeight, Action<Painter> paint)
    {
        var atlas = new AtlasBuilder(pictureName, pictureWidth + 2 * Gap);
        var slot = atlas.Add(pictureName, pictureWidth, pictureHeight, paint);
        atlas.BuildPaintedOnFirstUse();
        return slot.Sprite;
    }

    /// <summary>Packs and paints every picture into a new texture.</summary>
    public Texture Build() => Build(paintNow: true);

    /// <summary>
    /// Packs every picture into a new texture that is painted when it is first drawn, or ahead of that by
    /// <see cref="Texture.PaintAhead"/>: for pictures many players never see.
    /// </summary>
    public Texture BuildPaintedOnFirstUse() => Build(paintNow: false);

    private Texture Build(bool paintNow)
    {
        if (built) throw new InvalidOperationException("The atlas is built already.");
        built = true;
        int height = Pack();
        // The pictures can be painted again, so a renderer that uploaded them need not keep these bytes.
        var texture = paintNow
            ? new Texture(width, height, Paint(height), () => Paint(height), name)
            : new Texture(width, height, () => Paint(height), name);
        foreach (var slot in slots)
            slot.SetSprite(new Sprite(texture, new RectF(slot.Left, slot.Top, slot.Width, slot.Height), slot.Name));
        return texture;
    }

    private byte[] Paint(int height)
    {
        var bytes = new byte[width * height * 4];
        // Each picture paints on its own small surface with a one-pixel margin, which lies in the gap around its
        // cell, so pictures paint side by side on every core and their margins never meet.
        Parallel.ForEach(slots, slot =>
        {
            var surface = new PaintSurface(slot.Width + 2, slot.Height + 2);
            slot.Paint(new Painter(surface, 1, 1, slot.Width, slot.Height));
            surface.CopyInto(bytes, width, slot.Left - 1, slot.Top - 1);
        });
        return bytes;
    }

    private int Pack()
    {
        int x = Gap, y = Gap, shelf = 0;
        foreach (var slot in slots.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width))
        {
            if (x + slot.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            slot.Left = x;
            slot.Top = y;
            x += slot.Width + Gap;
            shelf = Math.Max(shelf, slot.Height);
        }
        // As tall as the shelves need: the renderer takes any size, and every row costs memory twice (here and on the device).
        return y + shelf + Gap;
    }
}
