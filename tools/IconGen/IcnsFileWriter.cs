/*
 * Packs PNG images into one icns container: a magic word, the total length, then a typed element
 * per image. Encode builds the elements first because the total length stands ahead of them.
 * Callers can filter sizes with Holds, since Encode throws for a size without a type code.
 */
using System.Buffers.Binary;
using System.Text;

namespace IconGen;

/// <summary>A macOS icon file: PNG images under the element types Finder reads for each size.</summary>
public static class IcnsFileWriter
{
    private static readonly Dictionary<int, string> TypeBySize = new()
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    public static bool Holds(int size) => TypeBySize.ContainsKey(size);

    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (size, png) in images)
        {
            if (!TypeBySize.TryGetValue(size, out var type)) throw new ArgumentException($"An icns file has no element for {size} pixels.", nameof(images));
            body.Write(Encoding.ASCII.GetBytes(type));
            // The length counts its own 8-byte header: 100 PNG bytes give 108 here, and 116 for a
            // file with that one image.
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            body.Write(length);
            body.Write(png);
        }
        using var icns = new MemoryStream();
        icns.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(length, (int)body.Length + 8);
        icns.Write(length);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
