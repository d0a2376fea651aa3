/*
 * Measures what a frame costs when a large interface has nothing to do. Setup grows the node tree
 * through Fill and Panel, which share one running node count, then steps the host until the
 * interface has settled. Both benchmarks step that same runtime, one with the recording renderer
 * and one without, so the difference between their results is the cost of drawing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;

namespace Zimbrel.Benchmarks.Engine;

/// <summary>
/// One idle frame of a 2,000-node interface (a scaled canvas of panels holding images, labels and buttons,
/// nested a few levels, one scroll view), drawn into the recording renderer or not drawn at all.
/// Nothing changes between frames, so the frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private const int NodeCount = 2_000;

    private HeadlessHost host = null!;
    private RecordingRenderer renderer = null!;
    /// <summary>
    /// Nodes made so far, the canvas included. It ends the building, names the nodes and picks the
    /// slot of each outer panel.
    /// </summary>
    private int created;

    [GlobalSetup]
    public void Setup()
    {
        renderer = new RecordingRenderer(540, 960);
        host = new HeadlessHost();
        host.Runtime.Screen.SetSize(540, 960);
        var ui = UISystems.Of(host.Runtime);
        ui.DefaultFont = new FontAsset("bench", "bench.ttf");
        var canvasNode = host.Runtime.Scenes.ActiveScene.CreateNode("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<CanvasScaler>();
        created = 1;
        var scrollNode = Panel(canvasNode, 0);
        scrollNode.AddComponent<RaycastArea>();
        var content = Node.Create("Content", scrollNode);
        created++;
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.SizeDelta = new Vector2(0, 4000);
        var scroll = scrollNode.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = scrollNode;
        while (created < NodeCount) Fill(created % 2 == 0 ? content : canvasNode, depth: 0);
        host.Step(10); // wake, start and lay everything out
        // The renderer is attached only after layout, and ten more frames are drawn so that
        // first-draw work falls outside the measurement.
        host.Renderer = renderer;
        host.Step(10);
    }

    [Benchmark]
    public void IdleFrameDrawn() => host.Runtime.Step(renderer);

    [Benchmark]
    public void IdleFrameWithoutDrawing() => host.Runtime.Step();

    /// <summary>
    /// Adds a panel with up to three groups of label, button and button text, then nests another
    /// such panel down to depth 3. A full call makes 4 × 10 = 40 nodes. Building starts at 3 nodes,
    /// so 49 full calls reach 1,963 and the last one stops at 2,000.
    /// </summary>
    private void Fill(Node parent, int depth)
    {
        var panel = Panel(parent, created);
        panel.AddComponent<Image>().Color = new Color(0.3f, 0.4f, 0.8f);
        for (int i = 0; i < 3 && created < NodeCount; i++)
        {
            var label = Panel(panel, i).AddComponent<TextLabel>();
            label.Text = $"Stage {created}";
            label.Alignment = TextAnchor.MiddleCenter;
            var button = Panel(panel, i + 3);
            button.AddComponent<Image>();
            button.AddComponent<Button>().PressedScale = 0.95f;
            if (created < NodeCount) Panel(button, 0).AddComponent<TextLabel>().Text = "Play";
        }
        if (depth < 3 && created < NodeCount) Fill(panel, depth + 1);
    }

    private Node Panel(Node parent, int slot)
    {
        var node = Node.Create($"n{created++}", parent);
        // The slot picks one of 35 anchor offsets. Slot 8, for example, spans 0.3 to 0.7 across
        // and 0.1 to 0.4 in height, and no slot reaches past 0.8 or 0.9.
        node.SetAnchors(new Vector2(0.1f * (slot % 5), 0.1f * (slot % 7)), new Vector2(0.1f * (slot % 5) + 0.4f, 0.1f * (slot % 7) + 0.3f));
        return node;
    }
}
