/*
 * Walks a PNG's chunks, then turns what they held into pixels in passes over whole buffers. Decode
 * gathers the header, palette, transparency and image data; Inflate unpacks that data into rows
 * that each start with a filter byte; Unfilter restores those rows in place; ToRgba reads them
 * pixel by pixel through ReadPixel, Sample and Scale. The order matters, because each pass expects
 * the result of the one before. The Header value goes through them all and supplies the row
 * length, so the buffer arithmetic rests on the checks in Header.Read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zimbrel.Engine.Imaging;

/// <summary>
/// Reads PNG files (every colour type and bit depth, without interlacing) into RGBA8. Pictures come from
/// outside the game, so the size is checked against <see cref="MaxSide"/> before any pixel memory is taken,
/// every chunk's checksum is verified, and anything unexpected is an <see cref="ImageFormatException"/>.
/// </summary>
public static class PngDecoder
{
    /// <summary>The widest or tallest picture accepted: far above any banner or icon the game shows.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// ReadPixel has no case of its own for truecolour with alpha: its default branch relies on
    /// Header.Read letting only these five values through.
    /// </summary>
    private const int GreyType = 0;
    private const int TruecolourType = 2;
    private const int PaletteType = 3;
    private const int GreyAlphaType = 4;
    private const int TruecolourAlphaType = 6;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    public static DecodedImage Decode(ReadOnlySpan<byte> bytes)
    {
        if (!IsPng(bytes)) throw new ImageFormatException("Not a PNG file.");
        var header = default(Header);
        bool haveHeader = false, ended = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        // Image data may be split over several chunks; the pieces are joined here because together
        // they form one zlib stream.
        using var compressed = new MemoryStream();

        int at = Signature.Length;
        while (!ended)
        {
            // Besides its data a chunk takes 12 bytes: length, type and checksum, four each. This
            // check also stops a file that never reaches its end chunk.
            if (bytes.Length - at < 12) throw new ImageFormatException("The file ends inside a chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            // Read as signed, a length with the top bit set comes out negative and is refused.
            // Comparing with what is left, rather than adding the length to the position, avoids
            // overflow: with 100 bytes left, at most 88 can be data.
            if (length < 0 || length > bytes.Length - at - 12) throw new ImageFormatException("A chunk is longer than the file.");
            ReadOnlySpan<byte> type = bytes.Slice(at + 4, 4);
            ReadOnlySpan<byte> data = bytes.Slice(at + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + length)..]);
            if (Crc32.Compute(type, data) != stored) throw new ImageFormatException("A chunk's checksum is wrong.");
            at += 12 + length;

            // Also guarantees that the header is filled in by the time the loop ends.
            if (!haveHeader && !type.SequenceEqual("IHDR"u8)) throw new ImageFormatException("The header chunk is not first.");
            if (type.SequenceEqual("IHDR"u8))
            {
                if (haveHeader) throw new ImageFormatException("Two header chunks.");
                header = Header.Read(data);
                haveHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3) throw new ImageFormatException("The palette has a bad length.");
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // Stored as it is, since its meaning depends on the colour type: alpha values for
                // palette entries, or one grey or colour to be made transparent.
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                // Bit 0x20 makes an ASCII letter lower case, which is how PNG marks a chunk that
                // readers may skip. So gAMA is passed over once its checksum has matched, while an
                // unknown type with a capital first letter ends the reading.
                throw new ImageFormatException("The file needs a chunk this reader does not know.");
            }
        }

        // ReadPixel takes the palette as present for this colour type. In a picture of another
        // type a palette is read but not used.
        if (header.ColourType == PaletteType && palette == null) throw new ImageFormatException("A palette picture has no palette.");
        byte[] raw = Inflate(compressed, header);
        Unfilter(raw, header);
        return new DecodedImage(header.Width, header.Height, ToRgba(raw, header, palette, transparency));
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        // The largest case, 16 bits with four channels at MaxSide, is 4096 * (1 + 32768) =
        // 134,221,824 bytes, so the product fits an int.
        var raw = new byte[header.Height * (1 + header.RowBytes)];
        // Writing left the position at the end; without this there would be nothing to unpack.
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // Demands the full size the header promises, so data that stops early, or no image
            // data at all, becomes an EndOfStreamException and is translated below.
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new ImageFormatException($"The pixel data cannot be unpacked: {e.Message}");
        }
        return raw;
    }

    /// <summary>
    /// Works from the top down and from left to right, because a filter predicts each byte from
    /// neighbours that must already be restored. The additions rely on bytes wrapping round: 250 +
    /// 10 gives 4.
    /// </summary>
    private static void Unfilter(byte[] raw, Header header)
    {
        int stride = header.RowBytes;
        // The distance back to the matching byte of the pixel on the left: 6 for 16-bit
        // truecolour, and 1 for 1-bit grey, where the division gives 0.
        int pixelBytes = Math.Max(1, header.BitsPerPixel / 8);
        for (int y = 0; y < header.Height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Span<byte> row = raw.AsSpan(start + 1, stride);
            // The row above starts at start - (stride + 1), and one more byte skips its filter,
            // hence start - stride. The top row has none, so the cases below count its upper
            // neighbours as zero.
            ReadOnlySpan<byte> above = y == 0 ? default : raw.AsSpan(start - stride, stride);
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    for (int i = pixelBytes; i < stride; i++) row[i] += row[i - pixelBytes];
                    break;
                case 2:
                    if (y > 0) for (int i = 0; i < stride; i++) row[i] += above[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= pixelBytes ? row[i - pixelBytes] : 0;
                        int up = y > 0 ? above[i] : 0;
                        // The sum is taken as an int so that the carry survives: 200 and 100
                        // average to 150.
                        row[i] += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= pixelBytes ? row[i - pixelBytes] : 0;
                        int up = y > 0 ? above[i] : 0;
                        int upLeft = y > 0 && i >= pixelBytes ? above[i - pixelBytes] : 0;
                        row[i] += (byte)Paeth(left, up, upLeft);
                    }
                    break;
                default:
                    throw new ImageFormatException($"Row {y} has an unknown filter {filter}.");
            }
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c, with ties
    /// going to a, then b. For 10, 20 and 15 the estimate is 15, the distances are 5, 5 and 0, and
    /// c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, Header header, byte[]? palette, byte[]? transparency)
    {
        var pixels = new byte[header.Width * header.Height * 4];
        int stride = header.RowBytes;
        for (int y = 0; y < header.Height; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < header.Width; x++)
            {
                Span<byte> target = pixels.AsSpan((y * header.Width + x) * 4, 4);
                ReadPixel(row, x, header, palette, transparency, target);
            }
        }
        return pixels;
    }

    private static void ReadPixel(ReadOnlySpan<byte> row, int x, Header h, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        switch (h.ColourType)
        {
            case GreyType:
            {
                int raw = Sample(row, x, 0, 1, h.BitDepth);
                byte grey = Scale(raw, h.BitDepth);
                rgba[0] = rgba[1] = rgba[2] = grey;
                // Compared at the stored depth, before scaling: 16-bit greys that differ only in
                // their low byte scale to the same value and could not be told apart.
                rgba[3] = transparency is { Length: >= 2 } && raw == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                break;
            }
            case TruecolourType:
            {
                int r = Sample(row, x, 0, 3, h.BitDepth), g = Sample(row, x, 1, 3, h.BitDepth), b = Sample(row, x, 2, 3, h.BitDepth);
                rgba[0] = Scale(r, h.BitDepth);
                rgba[1] = Scale(g, h.BitDepth);
                rgba[2] = Scale(b, h.BitDepth);
                bool keyed = transparency is { Length: >= 6 }
                    && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                    && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                    && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
                rgba[3] = keyed ? (byte)0 : (byte)255;
                break;
            }
            case PaletteType:
            {
                int index = Sample(row, x, 0, 1, h.BitDepth);
                // With four colours the palette has 12 bytes: index 3 ends at byte 11 and passes,
                // index 4 would end at byte 14 and is refused.
                if (index * 3 + 2 >= palette!.Length) throw new ImageFormatException("A pixel names a colour past the palette.");
                rgba[0] = palette[index * 3];
                rgba[1] = palette[index * 3 + 1];
                rgba[2] = palette[index * 3 + 2];
                // The transparency list may be shorter than the palette; entries past its end are
                // opaque.
                rgba[3] = transparency != null && index < transparency.Length ? transparency[index] : (byte)255;
                break;
            }
            case GreyAlphaType:
                rgba[0] = rgba[1] = rgba[2] = Scale(Sample(row, x, 0, 2, h.BitDepth), h.BitDepth);
                rgba[3] = Scale(Sample(row, x, 1, 2, h.BitDepth), h.BitDepth);
                break;
            default:
                for (int c = 0; c < 4; c++) rgba[c] = Scale(Sample(row, x, c, 4, h.BitDepth), h.BitDepth);
                break;
        }
    }

    /// <summary>Channel <paramref name="channel"/> of pixel <paramref name="x"/>, at its stored depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, int channels, int bitDepth)
    {
        switch (bitDepth)
        {
            case 8:
                return row[x * channels + channel];
            case 16:
                return BinaryPrimitives.ReadUInt16BigEndian(row[((x * channels + channel) * 2)..]);
            default:
                // Samples smaller than a byte are packed from the high bits down. At depth 2 with
                // one channel, pixel 5 starts at bit 10: byte 1, offset 2, shift 8 - 2 - 2 = 4,
                // mask 3.
                int bit = (x * channels + channel) * bitDepth;
                int shift = 8 - bitDepth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    /// <summary>
    /// Brings a sample to 0..255. Depths below 8 are stretched so that their largest value becomes
    /// 255: at 4 bits, 10 gives 10 * 255 / 15 = 170.
    /// </summary>
    private static byte Scale(int value, int bitDepth) => bitDepth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << bitDepth) - 1)),
    };

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColourType)
    {
        private int Channels => ColourType switch
        {
            TruecolourType => 3,
            GreyAlphaType => 2,
            TruecolourAlphaType => 4,
            _ => 1,
        };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Rounds up, since each row starts on a new byte: 10 pixels of 1 bit take 2 bytes.
        /// </summary>
        public int RowBytes => (Width * BitsPerPixel + 7) / 8;

        public static Header Read(ReadOnlySpan<byte> data)
        {
            if (data.Length != 13) throw new ImageFormatException("The header chunk has a bad length.");
            int width = BinaryPrimitives.ReadInt32BigEndian(data);
            int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            // A stored size too large for a signed int reads as negative and is refused here as
            // well.
            if (width <= 0 || height <= 0) throw new ImageFormatException("The picture has no size.");
            if (width > MaxSide || height > MaxSide) throw new ImageFormatException($"The picture is {width} × {height}; at most {MaxSide} a side is accepted.");
            int depth = data[8], colour = data[9];
            bool valid = colour switch
            {
                GreyType => depth is 1 or 2 or 4 or 8 or 16,
                PaletteType => depth is 1 or 2 or 4 or 8,
                TruecolourType or GreyAlphaType or TruecolourAlphaType => depth is 8 or 16,
                _ => false,
            };
            if (!valid) throw new ImageFormatException($"Colour type {colour} with {depth} bits is not a PNG layout.");
            if (data[10] != 0 || data[11] != 0) throw new ImageFormatException("Unknown compression or filter method.");
            if (data[12] != 0) throw new ImageFormatException("Interlaced pictures are not read; save it without interlacing.");
            return new Header(width, height, depth, colour);
        }
    }
}
