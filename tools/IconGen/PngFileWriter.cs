/*
 * Builds a PNG in memory from raw pixels: the signature, then the IHDR, IDAT and IEND chunks in
 * that order. Encode compresses the rows into a single IDAT, and Chunk frames each block with its
 * length, type and check value. Crc is chained over type and data, so the two need not be joined
 * first.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IconGen;

/// <summary>Writes straight-alpha RGBA pixels as an 8-bit RGBA PNG (no filtering; zlib does the rest).</summary>
public static class PngFileWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, or its last bytes would be
        // missing.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int row = 0; row < height; row++)
            {
                zlib.WriteByte(0); // filter: none
                zlib.Write(rgba, row * width * 4, width * 4);
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The length is not covered. The register starts at all ones and is inverted once at the
        // end, after both parts.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        png.Write(number);
    }

    // The PNG check value: CRC-32 (reflected, polynomial 0xEDB88320) over the chunk's type and data.
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
