using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>
/// Hands the C heap's free pages back to the system. The graphics driver frees the scratch memory of its
/// start-up work (compiling shaders, building atlases), but glibc keeps the pages unless asked.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to hand back this way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
