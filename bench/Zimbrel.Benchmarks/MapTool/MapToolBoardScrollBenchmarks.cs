/*
 * Measures the cost of moving the map editor's board by one scroll step and running one frame.
 * Setup installs the services on a headless host, builds the board under a viewport node, loads a
 * seeded stage and scrolls before measuring starts. Setup and the benchmark both go through
 * ScrollFrame, which keeps its place and direction in fields, so each call carries on where the
 * last one stopped. Cleanup reports the peak that ScrollFrame recorded.
 */
using BenchmarkDotNet.Attributes;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Audio;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.MapTool;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Benchmarks.MapTool;

/// <summary>
/// The editor's board scrolling a 500-row stage end to end and back, one frame per step of a third of a row.
/// Cell objects come from the pool and labels from their cache, so a warm frame allocates nothing; the
/// largest number of cell objects shown at once is printed at the end.
/// </summary>
[MemoryDiagnoser]
public class MapToolBoardScrollBenchmarks
{
    private const int Rows = 500;

    private HeadlessHost host = null!;
    private MapToolBoard board = null!;
    private float step;
    private float end;
    private float offset;
    private float direction = 1;
    private int mostShown;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(50);
        GlobalSetting.ContentFolder = ContentFolder();
        host.Runtime.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        host.Runtime.Services.Set(BuiltInSpecData.FromContentFolder(GlobalSetting.ContentFolder));
        AudioSystem.Install(host.Runtime, new SilentAudioBackend());

        var root = host.Runtime.Scenes.ActiveScene.CreateNode("Viewport");
        root.SizeDelta = new(MapToolTemplates.BoardWidth, MapToolTemplates.BoardWindowHeight);
        var content = Node.Create("Content", root);
        content.SetAnchors(new(0, 1), new(0, 1));
        content.Pivot = new(0, 1);
        content.SizeDelta = root.SizeDelta;
        board = content.AddComponent(new MapToolBoard { RT = content, mapToolBubbleTemplate = MapToolTemplates.Cell });
        host.Step();

        var stage = new StageData(1);
        stage.SetBoardSize(11, Rows);
        // A fixed seed gives each run the same layout, with about two cells in three filled.
        var random = new Random(5);
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < 11; x++)
            {
                if (random.Next(3) > 0) stage.bubbles[y][x] = new Bubble(BubbleColor.Red + random.Next(6), BubbleColor.Null);
            }
        }
        board.SetBoard(stage);
        step = BoardUtils.GetBubbleHeightGap(content.SizeDelta.X, 11) / 3;
        // Must come after SetBoard: the content was given the window's own height above, which
        // would make this distance 0.
        end = content.SizeDelta.Y - MapToolTemplates.BoardWindowHeight;
        // One pass end to end and back fills the pool and the label cache.
        do ScrollFrame();
        while (direction < 0);
        do ScrollFrame();
        while (direction > 0);
    }

    [Benchmark]
    public float ScrollOneFrame() => ScrollFrame();

    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine($"// Most cell objects shown at once: {mostShown} (a window of {MapToolTemplates.BoardWindowHeight} px holds about {WindowCells()} cells)");

    private float ScrollFrame()
    {
        offset += step * direction;
        // Clamping puts the offset exactly on the limit, and the next step leads away from it, so
        // the direction turns once per end. With a step of 10 and an end of 95, the offsets run
        // 90, 95, 85.
        if (offset >= end || offset <= 0)
        {
            offset = Math.Clamp(offset, 0, end);
            direction = -direction;
        }
        board.RT.AnchoredPosition = new(0, offset);
        host.Runtime.Step();
        // Counted after the step, once the board has run a frame at the new offset; warm-up frames
        // count too.
        mostShown = Math.Max(mostShown, board.showedBubbles.Count);
        return offset;
    }

    /// <summary>
    /// One row is added for rows cut by the window's edges: a window 900 high with rows 50 apart
    /// gives 19 rows, or 209 cells.
    /// </summary>
    private int WindowCells() => (int)Math.Ceiling(MapToolTemplates.BoardWindowHeight / BoardUtils.GetBubbleHeightGap(MapToolTemplates.BoardWidth, 11) + 1) * 11;

    private static string ContentFolder()
    {
        // Climbs from the build folder towards the root. A content folder without specdata.json is
        // passed over, and past the root Parent is null, which ends the loop in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "specdata.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above the benchmark.");
    }
}
