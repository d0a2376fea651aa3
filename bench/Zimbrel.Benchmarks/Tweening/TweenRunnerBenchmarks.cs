/*
 * Measures the per-frame cost of the tween runner and of animators on two separate hosts, so
 * neither load counts towards the other. Setup creates all the tweens and animators and steps each
 * host once, which keeps starting costs out of the results. Each benchmark then advances its own
 * host by one frame of 20 ms.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Benchmarks.Tweening;

/// <summary>
/// One frame of 500 running tweens (endless, so they never finish between iterations): moves, scales, rotations,
/// Catmull-Rom paths and three-step sequences, a hundred of each. And one frame of 500 animators with tracks.
/// </summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmarks
{
    private const int Count = 500;

    private HeadlessHost tweenHost = null!;
    private HeadlessHost animatorHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        tweenHost = new HeadlessHost(framesPerSecond: 50);
        var scene = tweenHost.Runtime.Scenes.ActiveScene;
        for (int i = 0; i < Count; i++)
        {
            var node = scene.CreateNode($"tweened {i}");
            // The remainder deals the five kinds out in turn, 100 nodes each.
            switch (i % 5)
            {
                case 0:
                    node.MoveTo(new Vector2(i, 100), 0.5f, Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    node.ScaleTo(1.2f, 0.3f, Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    node.RotateBy(360f, 1f).SetLoops(-1);
                    break;
                case 3:
                    node.MovePath([Vector2.Zero, new Vector2(50, 80), new Vector2(120, 40), new Vector2(200, 0)], 0.8f, Ease.InOutCubic)
                        .SetLoops(-1);
                    break;
                default:
                    // Two rotations and a pause are chained into one sequence of 0.1 + 0.2 + 0.1 =
                    // 0.4 seconds, and the endless loop applies to the whole chain.
                    node.RotateTo(-36f, 0.1f).Then(node.RotateTo(0f, 0.2f)).AppendInterval(0.1f).SetLoops(-1);
                    break;
            }
        }
        tweenHost.Step();
        // Stops the benchmark if the load is not what it claims. The count must be exactly 500, so
        // a tween that ended early is caught, and so are sequence steps counted on their own.
        if (tweenHost.Runtime.Tweens.PlayingCount != Count) throw new InvalidOperationException("Every tween should still be playing.");

        animatorHost = new HeadlessHost(framesPerSecond: 50);
        // One definition is built and shared by all 500 animators. Nothing here fires the Pop
        // trigger, so they stay in the looping Idle state and each frame evaluates its scale and
        // rotation tracks.
        var definition = new AnimatorBuilder()
            .State("Idle", 1f, loop: true, build: s => s
                .Scale([new(0f, Vector2.One), new(0.5f, new Vector2(1.1f), Ease.InOutQuad), new(1f, Vector2.One, Ease.InOutQuad)])
                .Rotation([new(0f, 0f), new(1f, 360f)]))
            .State("Pop", 0.3f)
            .OnTrigger("Idle", "Pop", "Pop")
            .AtEnd("Pop", "Idle")
            .Build();
        var animatorScene = animatorHost.Runtime.Scenes.ActiveScene;
        for (int i = 0; i < Count; i++) animatorScene.CreateNode($"animated {i}").AddComponent(new Animator(definition));
        animatorHost.Step();
    }

    [Benchmark]
    public int TweenFrame()
    {
        tweenHost.Step();
        return tweenHost.Runtime.Tweens.PlayingCount;
    }

    [Benchmark]
    public long AnimatorFrame()
    {
        animatorHost.Step();
        return animatorHost.Clock.FrameCount;
    }
}
