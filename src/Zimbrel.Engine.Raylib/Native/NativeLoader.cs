/*
 * Wraps the C library's dladdr: TryLocate passes it a DlInfo to fill and turns the result into a
 * managed path and a load address.
 */
using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>Asks the system's dynamic loader which library file holds an address, and where that library was loaded.</summary>
internal static unsafe partial class NativeLoader
{
    public static bool TryLocate(nint address, out string path, out nint loadAddress)
    {
        path = "";
        loadAddress = 0;
        DlInfo info;
        // dladdr returns 0 when no loaded library contains the address.
        if (LocateAddress(address, &info) == 0 || info.FileName == 0 || info.LoadAddress == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadAddress = info.LoadAddress;
        return path.Length > 0;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int LocateAddress(nint address, DlInfo* info);

    /// <summary>
    /// dladdr fills this by position, so the fields must keep the order and sizes of C's Dl_info.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint LoadAddress;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
