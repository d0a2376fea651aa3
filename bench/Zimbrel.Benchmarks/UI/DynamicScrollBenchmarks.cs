using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Benchmarks.UI;

/// <summary>
/// Frames of a vertical list of 5,000 elements (three to a line, 1,667 lines) scrolled without pause, fast
/// enough that views are recycled every frame, drawn into the recording renderer. The list must hold no more
/// views than fit its viewport with a spare line at each end, and allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class DynamicScrollBenchmarks
{
    private const int ElementCount = 5_000;
    private const float StepPerFrame = 170f;

    private HeadlessHost host = null!;
    private DynamicScroll<int> scroll = null!;
    private float end;
    private float y;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { Renderer = new RecordingRenderer(540, 960) };
        host.Runtime.Screen.SetSize(540, 960);
        UISystems.Of(host.Runtime).DefaultFont = new FontAsset("bench", "bench.ttf");
        var canvas = host.Runtime.Scenes.ActiveScene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var list = Node.Create("List", canvas);
        list.StretchToParent();
        scroll = list.AddComponent(new DynamicScroll<int> { Layout = new() { setAutoItemCount = true } });
        scroll.Content = Node.Create("Content", list);
        host.Step();
        scroll.SetScroll(Enumerable.Range(0, ElementCount).ToArray(), Cell);
        end = scroll.Content.Size.Y - list.Size.Y;
        for (int i = 0; i < 200; i++) Frame(); // warm the pool, the draw lists and the tween tables
        Check();
    }

    [GlobalCleanup]
    public void Cleanup() => Check();

    [Benchmark]
    public int Frame()
    {
        // Down to the end and back, so both ends recycle.
        y += StepPerFrame;
        if (y > 2 * end) y = 0;
        scroll.Content!.AnchoredPosition = new Vector2(0, y <= end ? y : 2 * end - y);
        host.Step();
        return scroll.items[0].index;
    }

    private void Check()
    {
        if (scroll.items.Count > scroll.itemCountInContentRect)
            throw new InvalidOperationException($"{scroll.items.Count} views for a list that needs {scroll.itemCountInContentRect}.");
    }

    private static readonly NodeTemplate Cell = new("Cell", () =>
    {
        var node = new Node { SizeDelta = new Vector2(200, 100) };
        node.AddComponent<Image>().Color = Color.FromHex("#FFD27A");
        node.AddComponent<CellItem>();
        return node;
    });

    private sealed class CellItem : DynamicScrollItem<int>
    {
        public int value;

        public override void SetData(int newData, int index, DynamicScroll<int> parentScroll)
        {
            base.SetData(newData, index, parentScroll);
            value = newData;
        }
    }
}
