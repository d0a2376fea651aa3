/*
 * Gathers figures from the garbage collector, the process and the renderer's texture and font
 * stores, and writes them as four log lines. Write does not test Enabled itself, so that check
 * falls to its caller.
 */
using System.Diagnostics;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Raylib.Rendering;

namespace Zimbrel.Engine.Raylib.Diagnostics;

/// <summary>
/// For measuring (ZIMBREL_MEMORY_REPORT=1): a log line of the managed heap, the textures and font atlases on
/// the device and the threads, each time a settled screen hands its C heap back.
/// </summary>
internal static class MemoryReport
{
    /// <summary>
    /// A double, so dividing byte counts keeps the fraction: 1572864 bytes print as 1.5.
    /// </summary>
    private const double MiB = 1024 * 1024;

    /// <summary>
    /// Read once, when the class is initialized; changing the variable later has no effect.
    /// </summary>
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("ZIMBREL_MEMORY_REPORT") == "1";

    public static void Write(RaylibRenderer renderer)
    {
        // A snapshot of the last collection, whereas GetTotalMemory(false) below estimates the
        // present without forcing one, so the two can differ.
        var heap = GC.GetGCMemoryInfo();
        using var process = Process.GetCurrentProcess();
        Log.Info("Memory",
            $"managed: {GC.GetTotalMemory(false) / MiB:F1} MiB in use, heap {heap.HeapSizeBytes / MiB:F1} MiB, committed {heap.TotalCommittedBytes / MiB:F1} MiB, " +
            $"fragmented {heap.FragmentedBytes / MiB:F1} MiB, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections; " +
            $"textures: {renderer.Textures.Count} of {renderer.Textures.Bytes / MiB:F1} MiB; font atlases: {renderer.Fonts.Count} of {renderer.Fonts.Bytes / MiB:F1} MiB; " +
            $"threads: {process.Threads.Count}");
        // Indexes 0 to 2 are the generations, 3 the large object heap, 4 the pinned one.
        var generations = heap.GenerationInfo;
        Log.Info("Memory",
            $"managed by generation after the last collection (MiB, gen0/gen1/gen2/large/pinned): " +
            $"{generations[0].SizeAfterBytes / MiB:F2}/{generations[1].SizeAfterBytes / MiB:F2}/{generations[2].SizeAfterBytes / MiB:F2}/" +
            $"{generations[3].SizeAfterBytes / MiB:F2}/{generations[4].SizeAfterBytes / MiB:F2}, {heap.PinnedObjectsCount} pinned objects");
        Log.Info("Memory", $"textures: {renderer.Textures.Describe()}");
        Log.Info("Memory", $"font atlases: {renderer.Fonts.Describe()}");
    }
}
