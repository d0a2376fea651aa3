/*
 * Counts which frames reach the renderer when the motion in the scene is decoration. The
 * constructor builds a halo that pulses without end and an animated figure, both marked with
 * DecorativeMotion, and a plain box for tests to move. Tests step or draw frames, at 50 a second,
 * and compare DrawnFrames or LastFrameDrawn with what the decoration rate gives. The scene settles
 * before a count starts, so that the setup's own changes are not counted.
 */
using System.Numerics;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Tests.UI;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;

namespace Zimbrel.Engine.Tests.Hosting;

/// <summary>
/// Looping decoration is drawn at the decoration's rate, alone or while other things change (it keeps its last
/// picture between its steps); anything else that changes is drawn in the frame it changes.
/// </summary>
public sealed class DecorationRateTests
{
    private const string Loop = "Loop";
    private const string Hop = "Hop";

    /// <summary>
    /// Hop lasts 0.4 s, which is 20 frames, and hands back to Loop at its end, so one animator
    /// gives both a reaction and decoration.
    /// </summary>
    private static readonly AnimatorDefinition Moods = new AnimatorBuilder()
        .State(Loop, 1f, loop: true, s => s.Scale([new(0, Vector2.One), new(0.5f, new Vector2(1.1f)), new(1f, Vector2.One)]))
        .State(Hop, 0.4f, loop: false, s => s.Scale([new(0, Vector2.One), new(0.4f, new Vector2(1.5f))]))
        .DefaultState(Loop)
        .AtEnd(Hop, Loop)
        .Build();

    private readonly UIFixture ui = new();
    private readonly Image box;
    private readonly Animator character;

    public DecorationRateTests()
    {
        // Tests that set no rate rely on this one: 30 a second is drawn every second frame, so 20
        // quiet frames give 10 drawn.
        Drawing.DecorationFrameRate = 30;
        var canvas = ui.Canvas("canvas").Node;
        var halo = UIFixture.Tagged(canvas, "halo", new(360, 200), new(120, 120)).Node;
        halo.AddComponent<DecorativeMotion>();
        halo.ScaleTo(1.1f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        box = UIFixture.Tagged(canvas, "box", new(200, 300), new(100, 100));
        var figure = UIFixture.Rect(canvas, "figure", new(500, 900), new(100, 100));
        UIFixture.Tagged(figure, "face", new(50, 50), new(40, 40));
        character = figure.AddComponent(new Animator(Moods));
        figure.AddComponent(new DecorativeMotion { WhileLooping = character });
        ui.Host.Step(10);
    }

    private DrawOnDemand Drawing => ui.Runtime.Drawing;

    public static TheoryData<int, int> Rates => new()
    {
        { 0, 20 },  // off: every frame
        { 50, 20 },
        { 30, 10 }, // every second frame at 50 frames a second: 25 a second
        { 25, 10 },
        { 10, 4 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Decoration_alone_is_drawn_at_its_rate_in_even_steps(int rate, int drawnOf20)
    {
        Drawing.DecorationFrameRate = rate;
        // Steps past the rate change, so the 20 frames counted below run at the new rate.
        ui.Host.Step(10);
        var drawnAt = new List<long>();

        for (int i = 0; i < 20; i++)
        {
            ui.Draw();
            if (Drawing.LastFrameDrawn) drawnAt.Add(ui.Host.Clock.FrameCount);
        }

        Assert.Equal(drawnOf20, drawnAt.Count);
        // One distinct gap means even steps: at rate 10 the gaps are 5, 5, 5. Reaching 30 a second
        // by mixing gaps of 1 and 2 would fail here.
        Assert.Single(drawnAt.Zip(drawnAt.Skip(1), (a, b) => b - a).Distinct());
    }

    [Fact]
    public void Anything_else_that_moves_is_drawn_every_frame_and_the_lower_rate_comes_back_after_it()
    {
        box.Node.MoveBy(new(40, 0), 0.2f); // 10 frames
        long before = Drawing.DrawnFrames;

        ui.Host.Step(10);
        Assert.Equal(before + 10, Drawing.DrawnFrames);
        Assert.Contains("halo", ui.DrawnTags()); // the decoration moves on with it

        ui.Host.Step(2); // the tween's last frame settles
        before = Drawing.DrawnFrames;
        ui.Host.Step(20);
        Assert.Equal(before + 10, Drawing.DrawnFrames);
    }

    [Fact]
    public void Input_draws_its_frame_whatever_the_decoration_rate()
    {
        long before = Drawing.DrawnFrames;

        for (int i = 0; i < 10; i++)
        {
            // The x changes on each pass, from 10 to 19, so no frame repeats the last pointer
            // position.
            ui.Host.MovePointer(new(10 + i, 10));
            ui.Draw();
        }

        Assert.Equal(before + 10, Drawing.DrawnFrames);
    }

    [Fact]
    public void Decoration_keeps_its_steps_while_the_pointer_moves_and_other_things_change()
    {
        box.Node.MoveBy(new(40, 0), 0.4f); // 20 frames
        var haloSteps = new List<long>();
        var boxSteps = 0;
        // Null and NaN differ from whatever comes first, so the first pass counts as a step for
        // both. The 20 box steps are that one plus a change in each of the 19 later passes.
        Zimbrel.Engine.Geometry.RectF? last = null;
        float lastBox = float.NaN;

        for (int i = 0; i < 20; i++)
        {
            ui.Host.MovePointer(new(10 + i, 10));
            ui.Draw();
            var halo = ui.Renderer.Triangles.Single(d => d.Texture?.Name == "halo").Bounds;
            float boxRight = ui.Renderer.Triangles.Single(d => d.Texture?.Name == "box").Bounds.Right;
            if (last != halo) haloSteps.Add(ui.Host.Clock.FrameCount);
            if (boxRight != lastBox) boxSteps++;
            lastBox = boxRight;
            last = halo;
        }

        Assert.Equal(20, boxSteps); // what the player moves or a tween moves is drawn in its frame
        Assert.InRange(haloSteps.Count, 10, 11); // the halo every second frame, as at rest
        // The first entry is left out, as it may come from the null start and not from a step of
        // the halo.
        Assert.Single(haloSteps.Skip(1).Zip(haloSteps.Skip(2), (a, b) => b - a).Distinct());
    }

    [Fact]
    public void An_animator_is_decoration_only_while_it_plays_a_looping_state()
    {
        character.Play(Hop); // 0.4 s, not looping: a reaction, drawn every frame
        long before = Drawing.DrawnFrames;

        // 15 frames are 0.3 s, still inside Hop; the 10 after them reach 0.5 s, past its end.
        ui.Host.Step(15);
        Assert.Equal(before + 15, Drawing.DrawnFrames);

        ui.Host.Step(10); // back in its loop
        before = Drawing.DrawnFrames;
        ui.Host.Step(20);
        Assert.Equal(before + 10, Drawing.DrawnFrames);
    }

    [Fact]
    public void A_decoration_that_comes_or_goes_is_drawn_in_its_frame()
    {
        var spark = UIFixture.Tagged(ui.Canvas("effects").Node, "spark", new(100, 100), new(20, 20));
        spark.Node.AddComponent<DecorativeMotion>();
        ui.Host.Step(3);

        ui.Draw(); // settle on a frame the decoration waits
        // At one drawn frame in two, a drawn frame is followed by a waiting one, so one more draw
        // is enough. Without this, the draw below could be the decoration's own turn and prove
        // nothing.
        if (Drawing.LastFrameDrawn) ui.Draw();
        Assert.False(Drawing.LastFrameDrawn);
        spark.Node.SetActive(false);
        ui.Draw();

        Assert.True(Drawing.LastFrameDrawn);
        Assert.DoesNotContain("spark", ui.DrawnTags());
    }
}
