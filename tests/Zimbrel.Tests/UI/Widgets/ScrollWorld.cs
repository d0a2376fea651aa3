using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.UI.Widgets;

/// <summary>A headless game with one dynamic list of numbers in a viewport of a given size, laid out as given, its items 200 × 100.</summary>
internal sealed class ScrollWorld
{
    public static readonly Vector2 CellSize = new(200, 100);

    public ScrollWorld(Vector2 viewport, DynamicScrollLayout? layout = null)
    {
        Host = GameTestHost.Start();
        var node = Host.Scene().CreateNode("List");
        node.SetAnchors(new(0.5f), new(0.5f));
        node.SizeDelta = viewport;
        Scroll = node.AddComponent(new DynamicScroll<int> { Layout = layout ?? new() });
        Scroll.Content = Node.Create("Content", node);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DynamicScroll<int> Scroll { get; }

    public static NodeTemplate Cell { get; } = new("Cell", () =>
    {
        var node = new Node();
        node.SizeDelta = CellSize;
        node.AddComponent<NumberItem>();
        return node;
    });

    public static NodeTemplate Extra { get; } = new("Extra", () => new Node { SizeDelta = CellSize });

    public static int[] Numbers(int count) => Enumerable.Range(0, count).ToArray();

    /// <summary>Data indices of the live views, in list order.</summary>
    public int[] Shown() => Scroll.items.Select(i => i.index).ToArray();

    /// <summary>Every live view of the pool's cell template, in the list or parked.</summary>
    public int CellObjects() => Host.Scene().Runtime.Scenes.Persistent.Roots.Concat(Host.Scene().Roots)
        .SelectMany(Descendants).Count(n => n.Name == Cell.Name);

    private static IEnumerable<Node> Descendants(Node node) => node.Children.SelectMany(Descendants).Prepend(node);
}

/// <summary>Shows a number and counts how often it was given one.</summary>
internal sealed class NumberItem : DynamicScrollItem<int>
{
    public int shown = -1;
    public int setDataCount;
    public int refreshCount;

    public override void SetData(int newData, int index, DynamicScroll<int> parentScroll)
    {
        base.SetData(newData, index, parentScroll);
        shown = newData;
        setDataCount++;
    }

    public override void Refresh() => refreshCount++;
}
