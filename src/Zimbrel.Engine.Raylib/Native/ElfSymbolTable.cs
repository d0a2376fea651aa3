using System.Buffers.Binary;
using System.Text;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared library's full symbol table, the one that also
/// names the functions the library does not export. Reads only the section headers, the symbol table and its
/// names; every size is checked against the file before anything is allocated.
/// </summary>
internal sealed class ElfSymbolTable
{
    // Larger than any symbol table a native library of ours carries.
    private const long MaxTableBytes = 64L * 1024 * 1024;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2; // SHT_SYMTAB
    private const byte FunctionType = 2; // STT_FUNC

    private readonly Dictionary<string, ulong> functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => this.functions = functions;

    /// <summary>The functions' offsets from the library's load address, by name.</summary>
    public bool TryGetOffset(string name, out ulong offset) => functions.TryGetValue(name, out offset);

    /// <summary>Reads the table; null when the file is no such library or carries no full symbol table (a stripped build).</summary>
    public static ElfSymbolTable? TryRead(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ElfSymbolTable? Read(FileStream file)
    {
        long length = file.Length;
        Span<byte> header = stackalloc byte[64];
        if (length < header.Length || file.Read(header) != header.Length) return null;
        // "\x7FELF", 64-bit, little-endian.
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1) return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        ushort entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        ushort count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (entrySize != SectionHeaderSize || !Fits(sectionsAt, (ulong)count * SectionHeaderSize, length)) return null;

        var sections = ReadAt(file, (long)sectionsAt, count * SectionHeaderSize);
        for (int i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            uint namesIndex = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (namesIndex >= count) return null;
            var names = sections.AsSpan((int)namesIndex * SectionHeaderSize, SectionHeaderSize);
            var symbols = ReadSection(file, section, length);
            var text = ReadSection(file, names, length);
            return symbols == null || text == null ? null : new ElfSymbolTable(Functions(symbols, text));
        }
        return null;
    }

    private static Dictionary<string, ulong> Functions(byte[] symbols, byte[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if ((symbol[4] & 0xF) != FunctionType || value == 0 || nameAt >= names.Length) continue;
            int end = Array.IndexOf(names, (byte)0, (int)nameAt);
            if (end < 0) continue;
            found.TryAdd(Encoding.ASCII.GetString(names, (int)nameAt, end - (int)nameAt), value);
        }
        return found;
    }

    private static byte[]? ReadSection(FileStream file, ReadOnlySpan<byte> section, long length)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        if (size > MaxTableBytes || !Fits(at, size, length)) return null;
        return ReadAt(file, (long)at, (int)size);
    }

    private static bool Fits(ulong at, ulong size, long length) => at <= (ulong)length && size <= (ulong)length - at;

    private static byte[] ReadAt(FileStream file, long at, int size)
    {
        var bytes = new byte[size];
        file.Position = at;
        file.ReadExactly(bytes);
        return bytes;
    }
}
