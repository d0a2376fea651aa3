using System.Buffers.Binary;

namespace IconGen;

/// <summary>A Windows icon file whose images are PNGs (read by Windows since Vista), 256 pixels at most.</summary>
public static class IcoFileWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Any(i => i.Size > 256)) throw new ArgumentException("An icon file holds images of 256 pixels at most.", nameof(images));
        int offset = 6 + 16 * images.Count;
        using var ico = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);
        foreach (var (size, png) in images)
        {
            var entry = new byte[16];
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
