using System.Buffers.Binary;

namespace Zimbrel.Tests.Text;

/// <summary>A font file holding nothing but a cmap, to feed the cmap reader cases the shipped fonts lack.</summary>
internal static class MinimalFont
{
    /// <summary>One Windows full-repertoire subtable of format 12 with the given groups.</summary>
    public static byte[] WithFormat12Cmap(params (uint Start, uint End, uint FirstGlyph)[] groups)
    {
        const int cmapAt = 12 + 16; // sfnt header and one table record
        const int subtableAt = cmapAt + 4 + 8; // cmap header and one encoding record
        int length = 16 + groups.Length * 12;
        var font = new byte[subtableAt + length];
        var f = font.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(f, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(f[4..], 1);
        "cmap"u8.CopyTo(f[12..]);
        BinaryPrimitives.WriteUInt32BigEndian(f[20..], cmapAt);
        BinaryPrimitives.WriteUInt32BigEndian(f[24..], (uint)(font.Length - cmapAt));
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmapAt + 2)..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmapAt + 4)..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmapAt + 6)..], 10);
        BinaryPrimitives.WriteUInt32BigEndian(f[(cmapAt + 8)..], subtableAt - cmapAt);
        var s = f[subtableAt..];
        BinaryPrimitives.WriteUInt16BigEndian(s, 12);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)length);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            var g = s[(16 + i * 12)..];
            BinaryPrimitives.WriteUInt32BigEndian(g, groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(g[4..], groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(g[8..], groups[i].FirstGlyph);
        }
        return font;
    }
}
