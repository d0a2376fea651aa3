using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>
/// Functions of the window library (GLFW) that raylib links in without exporting. Their addresses come from
/// raylib's full symbol table, trusted only once an exported function sits where that table says it does;
/// where the table is missing (a stripped build, another system) nothing is found and callers keep to raylib's API.
/// </summary>
internal static class WindowLibrary
{
    private static readonly Lazy<(ElfSymbolTable Table, nint LoadAddress)?> symbols = new(Locate);

    /// <summary>The address of the window library's function <paramref name="name"/>, or false.</summary>
    public static bool TryFind(string name, out nint address)
    {
        address = 0;
        if (symbols.Value is not { } found || !found.Table.TryGetOffset(name, out ulong offset)) return false;
        address = found.LoadAddress + (nint)offset;
        return true;
    }

    /// <summary>
    /// The window library's window whose context is current on this thread, and its function <paramref name="name"/>;
    /// false when either is missing.
    /// </summary>
    public static unsafe bool TryFindForCurrentWindow(string name, out nint window, out nint address)
    {
        window = 0;
        address = 0;
        if (!TryFind("glfwGetCurrentContext", out nint currentWindow) || !TryFind(name, out address)) return false;
        window = ((delegate* unmanaged[Cdecl]<nint>)currentWindow)();
        return window != 0;
    }

    private static (ElfSymbolTable, nint)? Locate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            nint exported = NativeLibrary.GetExport(library, nameof(Raylib_cs.Raylib.InitWindow));
            if (!NativeLoader.TryLocate(exported, out string path, out nint loadAddress)) return null;
            var table = ElfSymbolTable.TryRead(path);
            if (table == null || !table.TryGetOffset(nameof(Raylib_cs.Raylib.InitWindow), out ulong offset) || loadAddress + (nint)offset != exported) return null;
            return (table, loadAddress);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
