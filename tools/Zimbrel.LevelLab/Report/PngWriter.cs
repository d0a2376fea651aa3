/*
 * Encodes packed RGB rows as a PNG in one pass. Write puts out the signature and then the IHDR,
 * IDAT and IEND chunks in the order the format demands. Chunk frames each with its length and
 * checksum, and Crc computes that checksum from a table built once when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zimbrel.LevelLab.Report;

/// <summary>Writes 8-bit RGB pixels as a PNG file: signature, header, one compressed data chunk, end.</summary>
public static class PngWriter
{
    private static readonly uint[] crcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgb)
    {
        // Checked before File.Create, so a wrong buffer size leaves an existing file at this path
        // untouched.
        if (rgb.Length != width * height * 3) throw new ArgumentException("the pixels do not match the size");
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard filter
        // set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The inner using block must close before raw is read, because disposing the ZLibStream
        // flushes the last compressed bytes and the trailing checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. Chaining the two
    /// Crc calls gives the same result as one call over the joined bytes; the all-ones start and
    /// the final inversion are applied here, not in Crc.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is the effect of shifting byte n through eight steps of the reflected CRC-32
    /// polynomial, so Crc can take a whole byte at a time. For n = 128, seven shifts leave 1 and
    /// the eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
