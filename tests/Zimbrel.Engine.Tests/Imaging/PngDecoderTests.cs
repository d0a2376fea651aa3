/*
 * Checks PngDecoder against the encoder's output, hand-built files and damaged ones. Png and Chunk
 * assemble a file from raw header values and already filtered rows, with correct checksums, which
 * reaches layouts and faults beyond a plain round trip. Accepted files are compared as RGBA bytes,
 * and refused ones must raise ImageFormatException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Zimbrel.Engine.Imaging;

namespace Zimbrel.Engine.Tests.Imaging;

public sealed class PngDecoderTests
{
    [Fact]
    public void What_the_encoder_writes_reads_back_pixel_for_pixel()
    {
        // The fixed seed gives the same pixels on each run, so a failure can be repeated.
        var random = new Random(7);
        var pixels = new byte[37 * 11 * 4];
        random.NextBytes(pixels);

        DecodedImage image = PngDecoder.Decode(PngEncoder.Encode(37, 11, pixels));

        Assert.Equal((37, 11), (image.Width, image.Height));
        Assert.Equal(pixels, image.Pixels);
    }

    /// <summary>
    /// Each entry holds a name, a file and the RGBA bytes expected. In the palette case three 2-bit
    /// pixels share one byte: the first row gives indices 0, 1, 1, and Up adds 0b01000000 to the
    /// 0b00010100 above for 1, 1, 1. In the Average row the second red is 5 + 10 / 2 = 10. In the
    /// Paeth row the second green picks the 15 above it and adds 2, giving 17.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Layouts => new()
    {
        {
            // Two palette entries at 2 bits, the second half transparent by tRNS; rows use Sub and Up.
            "palette",
            Png(3, 2, bitDepth: 2, colourType: 3,
                rows: [(1, [0b00_01_01_00]), (2, [0b01_00_00_00])],
                extra: [("PLTE", [255, 0, 0, 0, 0, 255]), ("tRNS", [255, 128])]),
            [255, 0, 0, 255, 0, 0, 255, 128, 0, 0, 255, 128, 0, 0, 255, 128, 0, 0, 255, 128, 0, 0, 255, 128]
        },
        {
            // 16-bit grey keeps the high byte; the tRNS key makes one value transparent.
            "grey16",
            Png(2, 1, bitDepth: 16, colourType: 0, rows: [(0, [0x80, 0x01, 0x12, 0x34])], extra: [("tRNS", [0x12, 0x34])]),
            [128, 128, 128, 255, 18, 18, 18, 0]
        },
        {
            // Average and Paeth filters on truecolour.
            "rgb-average-paeth",
            Png(2, 2, bitDepth: 8, colourType: 2, rows: [(3, [10, 20, 30, 5, 5, 5]), (4, [1, 1, 1, 2, 2, 2])]),
            [10, 20, 30, 255, 10, 15, 20, 255, 11, 21, 31, 255, 13, 17, 22, 255]
        },
        {
            "grey-alpha",
            Png(1, 1, bitDepth: 8, colourType: 4, rows: [(0, [200, 50])]),
            [200, 200, 200, 50]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_colour_type_and_filter_becomes_rgba(string layout, byte[] file, byte[] expected)
    {
        // The name just labels the case in the test output; this check keeps the parameter in use.
        Assert.False(string.IsNullOrEmpty(layout));
        Assert.Equal(expected, PngDecoder.Decode(file).Pixels);
    }

    /// <summary>
    /// Png checks nothing, so it can build these. Some numbers: the huge image would take 40
    /// billion bytes as RGBA; the short one needs four rows of 17 bytes and has one; filter 9 lies
    /// outside 0 to 4; the cut at 40 bytes leaves 7 after the signature and header chunk, less than
    /// the next chunk's length and type.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "not a png", "GIF89a........"u8.ToArray() },
        { "huge", Png(100_000, 100_000, 8, 6, rows: []) },
        { "interlaced", Png(1, 1, 8, 6, rows: [(0, [1, 2, 3, 4])], interlace: 1) },
        { "short pixel data", Png(4, 4, 8, 6, rows: [(0, new byte[16])]) },
        { "bad filter", Png(1, 1, 8, 6, rows: [(9, [1, 2, 3, 4])]) },
        { "palette without PLTE", Png(1, 1, 8, 3, rows: [(0, [0])]) },
        { "index past the palette", Png(1, 1, 8, 3, rows: [(0, [5])], extra: [("PLTE", [1, 2, 3])]) },
        { "bad checksum", CorruptLastByteOfHeader(PngEncoder.Encode(1, 1, [1, 2, 3, 4])) },
        { "cut short", PngEncoder.Encode(2, 2, new byte[16])[..40] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_or_oversized_files_are_refused_with_a_typed_error(string why, byte[] file)
    {
        // Assert.Throws wants this exact type, so an index or stream exception escaping from the
        // decoder fails the case.
        var error = Assert.Throws<ImageFormatException>(() => PngDecoder.Decode(file));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    private static byte[] CorruptLastByteOfHeader(byte[] file)
    {
        // 8 signature bytes, 8 of length and type, 13 of header data and 3 more lead to the
        // checksum's last byte. Flipping all its bits is sure to change it. The array is altered
        // in place.
        file[8 + 8 + 13 + 3] ^= 0xFF; // the IHDR chunk's checksum
        return file;
    }

    /// <summary>A PNG with the given header and rows, each row a filter byte and its filtered bytes.</summary>
    private static byte[] Png(int width, int height, int bitDepth, int colourType, (byte Filter, byte[] Bytes)[] rows,
        (string Type, byte[] Data)[]? extra = null, int interlace = 0)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colourType;
        header[12] = (byte)interlace;
        Chunk(file, "IHDR", header);
        // Goes before the pixel data, because PLTE and tRNS must precede IDAT.
        foreach (var (type, data) in extra ?? []) Chunk(file, type, data);
        using (var packed = new MemoryStream())
        {
            // Has to be disposed before packed is read, since the last compressed bytes are
            // written at that point; leaveOpen keeps packed usable afterwards.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                foreach (var (filter, bytes) in rows)
                {
                    zlib.WriteByte(filter);
                    zlib.Write(bytes);
                }
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Writes the big-endian length, type, data and checksum. The length counts the data alone,
    /// while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        file.Write(word);
    }
}
