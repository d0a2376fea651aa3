/*
 * Turns the cmap table of a font held in memory into a set of code points that have a real glyph,
 * which tests query to learn whether the font can draw a character. Parse locates the table, walks
 * its encoding records and passes each Unicode subtable to the reader for its format. The readers
 * add to one shared set, so overlapping subtables merge. Numbers are big-endian and positions are
 * indexes into the whole file, so a truncated font throws instead of giving a partial set.
 */
using System.Buffers.Binary;

namespace Zimbrel.Tests.Text;

/// <summary>
/// The characters a TrueType or OpenType font maps to a glyph, read from its Unicode cmap subtables
/// (formats 4 and 12; others are skipped).
/// </summary>
internal sealed class FontCmap
{
    private readonly HashSet<int> codepoints;

    private FontCmap(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    public static FontCmap Read(string path) => Parse(File.ReadAllBytes(path));

    public static FontCmap Parse(byte[] font)
    {
        int cmap = FindTable(font, "cmap");
        var mapped = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // Records are 8 bytes each after a 4-byte header. The offset at +4 counts from the
            // start of the cmap table, not of the file, so cmap is added to it.
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            if (!IsUnicode(platform, encoding)) continue;
            int subtable = cmap + (int)U32(font, record + 4);
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable, mapped); break;
                case 12: ReadFormat12(font, subtable, mapped); break;
            }
        }
        return new FontCmap(mapped);
    }

    // Unicode platform (any encoding but variation sequences), or Windows Unicode BMP / full repertoire.
    private static bool IsUnicode(int platform, int encoding) => (platform == 0 && encoding != 5) || (platform == 3 && encoding is 1 or 10);

    private static int FindTable(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte entries, with the tag at +0
            // and the file offset at +8.
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static void ReadFormat4(byte[] font, int table, HashSet<int> mapped)
    {
        // The field stores twice the segment count: 8 means 4 segments.
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        // The extra 2 skips the padding word after the end codes. With 4 segments the starts lie
        // at table + 24.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2);
            int start = U16(font, starts + s * 2);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits, so 0x41 with delta -60 is glyph 5.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is in bytes from its own position in the file. With an
                    // offset of 8, the third character of a segment is read at rangeOffsetAt + 12.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    // Zero means no glyph and must stay zero; adding the delta would make a
                    // missing character look present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int table, HashSet<int> mapped)
    {
        uint groups = U32(font, table + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)g * 12;
            uint start = U32(font, group);
            uint end = U32(font, group + 4);
            uint firstGlyph = U32(font, group + 8);
            // Glyphs run on from firstGlyph, so only the character that lands on glyph 0 is
            // dropped.
            for (uint c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) mapped.Add((int)c);
        }
    }

    private static int U16(byte[] font, int offset) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));

    private static uint U32(byte[] font, int offset) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset));
}
