using Zimbrel.Engine.Raylib.Diagnostics;
using Zimbrel.Engine.Raylib.Native;
using Zimbrel.Engine.Raylib.Rendering;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// What a screen that stopped changing hands back: the font atlases its picture no longer needs, the managed
/// heap's garbage and free space (once enough was allocated since the last time to be worth a full
/// collection), and the C heap's free pages. Nothing moves on a settled screen, so the pause shows nowhere.
/// While a screen arrives (its pictures painted and let go once uploaded, its texts read), its garbage is
/// collected every few MiB instead of piling up into the start's peak: 184 to 172 MiB at a lobby's start,
/// which settles at 154 either way. Play allocates nothing, so a stage in play never collects.
/// </summary>
internal sealed class SettledMemory
{
    // A full collection of the game's heap takes a few milliseconds; below this much new garbage it is not worth one.
    private const long BytesWorthCollecting = 2 * 1024 * 1024;

    // While frames are drawn (a screen arriving: pictures painted and uploaded, texts read), garbage past this
    // much is collected at once rather than left to pile up into the start's peak.
    private const long BytesWorthCollectingWhileDrawing = 4 * 1024 * 1024;

    private long allocatedAtLastCollection;
    private long allocatedAtLastSettle;

    /// <summary>After a drawn frame: collects the garbage of a screen's arrival once there is enough of it.</summary>
    public void AfterDrawnFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - allocatedAtLastCollection < BytesWorthCollectingWhileDrawing) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtLastCollection = GC.GetTotalAllocatedBytes();
    }

    public void Release(RaylibRenderer renderer)
    {
        renderer.ReleaseUnused();
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - allocatedAtLastSettle >= BytesWorthCollecting)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            allocatedAtLastCollection = allocatedAtLastSettle = GC.GetTotalAllocatedBytes();
        }
        NativeHeap.Trim();
        if (MemoryReport.Enabled) MemoryReport.Write(renderer);
    }
}
