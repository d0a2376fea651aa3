using BenchmarkDotNet.Attributes;
using Zimbrel.Board;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Benchmarks.Board;

/// <summary>
/// One frame of a board with 300 bubbles on it (10 × 30) and 60 bubbles falling off it. Each iteration throws
/// 60 fresh bubbles and steps fewer frames than the shortest fall, so all 60 are in the air in every frame measured.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private const int Falling = 60;

    private BoardScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new BoardScene(10, 30, (x, y) => BubbleColors.FirstPlayable + ((x + y) % 6));

    [IterationSetup]
    public void ThrowBubbles()
    {
        var pool = ObjectGenerator.Instance;
        var drops = scene.Board.dropBubbleParent!;
        for (int i = drops.ChildCount - 1; i >= 0; i--) pool.UnActiveObject(drops.GetChild(i));
        var bottom = scene.Board.GetBubble(new BubblePos(4, scene.Board.boardHeight - 1))!;
        for (int i = 0; i < Falling; i++)
        {
            var drop = pool.GenerateObject<DropedBubble>(BubbleTemplates.DropedBubble, drops)!;
            drop.Node.WorldPosition = bottom.Node.WorldPosition + new System.Numerics.Vector2(i % 10 * 0.3f - 1.5f, -i / 10 * 0.3f);
            drop.StartDrop(new Bubble(BubbleColor.Blue, BubbleColor.Null));
        }
    }

    [Benchmark]
    [InvocationCount(16)]
    public void Frame() => scene.Host.Step();
}
