using Zimbrel.Engine.Raylib.Diagnostics;
using Zimbrel.Engine.Raylib.Native;
using Zimbrel.Engine.Raylib.Rendering;

namespace Zimbrel.Engine.Raylib.Windowing;

/// <summary>
/// What a screen that stopped changing hands back: the font atlases its picture no longer needs, the managed
/// heap's garbage and free space (once enough was allocated since the last time to be worth a full
/// collection), and the C heap's free pages. Nothing moves on a settled screen, so the pause shows nowhere.
/// </summary>
internal sealed class SettledMemory
{
    // A full collection of the game's heap takes a few milliseconds; below this much new garbage it is not worth one.
    private const long BytesWorthCollecting = 2 * 1024 * 1024;

    private long allocatedAtLastCollection;

    public void Release(RaylibRenderer renderer)
    {
        renderer.ReleaseUnused();
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - allocatedAtLastCollection >= BytesWorthCollecting)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            allocatedAtLastCollection = GC.GetTotalAllocatedBytes();
        }
        NativeHeap.Trim();
        if (MemoryReport.Enabled) MemoryReport.Write(renderer);
    }
}
