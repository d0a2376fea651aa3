/*
 * Checks that ElfSymbolTable reads symbol offsets from a library file that agree with what the
 * loader mapped, and that it returns null for files it cannot read. The raylib library itself is
 * the sample: its path comes from NativeLoader.TryLocate, given the address of an exported
 * function. Broken samples are written to a scratch folder that lives as long as one test.
 */
using System.Runtime.InteropServices;
using Zimbrel.Engine.Raylib.Native;

namespace Zimbrel.Engine.Raylib.Tests.Native;

public sealed class ElfSymbolTableTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs side by side do not delete each
    /// other's files.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "zimbrel-elf-" + Guid.NewGuid().ToString("N"));

    public ElfSymbolTableTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_shipped_raylib_names_the_button_callback_and_places_its_exports_where_the_loader_put_them()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        nint exported = NativeLibrary.GetExport(library, "InitWindow");

        Assert.True(NativeLoader.TryLocate(exported, out string path, out nint loadAddress));
        var table = ElfSymbolTable.TryRead(path);

        Assert.NotNull(table);
        Assert.True(table.TryGetOffset("InitWindow", out ulong initWindow));
        // The table holds offsets, not addresses: adding the load address must give exactly the
        // address the loader returned for the same name.
        Assert.Equal(exported, loadAddress + (nint)initWindow);
        Assert.True(table.TryGetOffset("glfwSetMouseButtonCallback", out _));
        Assert.True(table.TryGetOffset("glfwGetCurrentContext", out _));
    }

    [Fact]
    public void A_file_that_is_no_library_or_is_cut_short_gives_no_table()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        Assert.True(NativeLoader.TryLocate(NativeLibrary.GetExport(library, "InitWindow"), out string path, out _));
        byte[] whole = File.ReadAllBytes(path);

        // The header alone, up to the middle (the section headers sit at the end), and all but the last byte.
        foreach (int length in new[] { 0, 10, 64, whole.Length / 2, whole.Length - 1 })
            Assert.Null(ElfSymbolTable.TryRead(Write($"cut-{length}", whole.AsSpan(0, length))));

        // The fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        var noise = new byte[4096];
        new Random(7).NextBytes(noise);
        Assert.Null(ElfSymbolTable.TryRead(Write("noise", noise)));
        Assert.Null(ElfSymbolTable.TryRead(Path.Combine(scratch, "missing.so")));
    }

    private string Write(string name, ReadOnlySpan<byte> bytes)
    {
        string path = Path.Combine(scratch, name);
        File.WriteAllBytes(path, bytes.ToArray());
        return path;
    }
}
