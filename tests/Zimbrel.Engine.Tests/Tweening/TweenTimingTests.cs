/*
 * Steps tweens through a TweenStage, where a frame is 0.02 s and frame 1 has already run, and
 * checks their values and state at chosen frames. A tween is made from a node, a component or the
 * runner, is set up by chained calls, and moves when the stage steps. The first tests cover
 * timing, easing, delays, waiting routines and sequences. The later ones cover how tweens end
 * early, by a kill, by a newer tween on the same property or with their node, and then loops,
 * value tweens and refused calls.
 */
using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tests.Physics;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenStage stage = new();

    [Fact]
    public void A_linear_tween_follows_the_clock_and_lands_exactly_on_its_end_on_the_last_frame()
    {
        var node = stage.CreateNode();
        int completions = 0;
        var tween = node.ScaleTo(2f, 0.1f).OnComplete(() => completions++);

        stage.Step();
        // One frame is a fifth of 0.1 s, so the scale is a fifth of the way from 1 to 2.
        Assert.Equal(1.2f, node.LocalScale.X, 5);
        stage.Step(3);
        Assert.Equal(1.8f, node.LocalScale.X, 5);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);

        stage.Step(); // 0.1 s: five float frames must not slip to a sixth
        Assert.Equal(new Vector2(2f), node.LocalScale);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsCompleted);
        Assert.Equal(1, completions);

        // Frames after the end must not run the completion callback again.
        stage.Step(3);
        Assert.Equal(1, completions);
    }

    // A 0.4 s move over 100 units, read at the quarters (every 5 frames of 0.02 s).
    [Theory]
    [InlineData(Ease.InQuad, 6.25, 25, 56.25)]
    [InlineData(Ease.OutCubic, 57.8125, 87.5, 98.4375)]
    [InlineData(Ease.InOutQuad, 12.5, 50, 87.5)]
    [InlineData(Ease.OutBack, 81.7410, 108.7698, 106.4137)]
    [InlineData(Ease.InBack, -6.4137, -8.7698, 18.2590)]
    public void An_eased_move_has_the_eased_value_at_chosen_frames(Ease ease, double atQuarter, double atHalf, double atThreeQuarters)
    {
        var node = stage.CreateNode();
        node.MoveTo(new Vector2(100, 0), 0.4f, ease);
        stage.Step(5);
        // Each expected value is 100 times the ease at that quarter: InQuad gives 0.25 * 0.25 =
        // 0.0625, so 6.25. The back eases pass 100 or drop below 0 on the way, and all of them
        // must still end on 100.
        Assert.Equal(atQuarter, node.LocalPosition.X, 2);
        stage.Step(5);
        Assert.Equal(atHalf, node.LocalPosition.X, 2);
        stage.Step(5);
        Assert.Equal(atThreeQuarters, node.LocalPosition.X, 2);
        stage.Step(5);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    [Fact]
    public void The_end_value_is_written_as_given_not_recomputed()
    {
        var node = stage.CreateNode();
        node.LocalPosition = new Vector2(0.1f, 0.3f);
        // Working out start + (end - start) in floats can miss 0.7 or 0.9 by a rounding step,
        // which the exact comparison after the 15 frames would show.
        node.MoveTo(new Vector2(0.7f, 0.9f), 0.3f, Ease.OutBack);
        stage.Step(15);
        Assert.Equal(new Vector2(0.7f, 0.9f), node.LocalPosition);
    }

    [Fact]
    public void A_world_move_under_a_scaled_and_turned_parent_reaches_the_world_point()
    {
        var parent = stage.CreateNode("parent");
        parent.LocalPosition = new Vector2(50, -20);
        parent.LocalScale = new Vector2(2f);
        parent.LocalRotation = 30f;
        var node = Node.Create("child", parent);
        // The target has to be carried back through the parent's offset, scale and turn to become
        // a local position, so the result is compared with a small tolerance.
        node.MoveTo(new Vector2(300, 400), 0.1f, Ease.Linear, PositionSpace.World);
        stage.Step(5);
        VectorAssert.Near(new Vector2(300, 400), node.WorldPosition, 1e-3f);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_begins()
    {
        var node = stage.CreateNode();
        var tween = node.ScaleTo(2f, 0.1f).SetDelay(0.1f);
        stage.Step(4);
        Assert.Equal(Vector2.One, node.LocalScale);
        // Four frames are 0.08 s of the 0.1 s delay. A waiting tween counts as playing but not as
        // started.
        Assert.False(tween.HasStarted);
        Assert.True(tween.IsPlaying);

        node.LocalScale = new Vector2(3f); // changed while the tween waits
        stage.Step(); // 0.1 s: it begins
        Assert.True(tween.HasStarted);
        // The frame that ends the delay is the tween's time zero: it takes 3 as its start value
        // and has not moved yet.
        Assert.Equal(new Vector2(3f), node.LocalScale);
        stage.Step();
        // A fifth of the way from 3 to 2. A start value read when the tween was made would have
        // given 1.2 here.
        Assert.Equal(2.8f, node.LocalScale.X, 5);
        stage.Step(4);
        Assert.Equal(new Vector2(2f), node.LocalScale);
        Assert.True(tween.IsCompleted);
    }

    /// <summary>
    /// Makes a tween from a routine started in Start. StartRoutine runs the body up to its first
    /// yield, so the tween is made in StartFrame itself.
    /// </summary>
    private sealed class ScaleDriver : Component
    {
        public long StartFrame { get; private set; }

        /// <summary>
        /// Stays -1 until the routine goes on; the test steps the host until it is no longer
        /// negative.
        /// </summary>
        public long ResumedFrame { get; private set; } = -1;

        public float ScaleWhenResumed { get; private set; }

        protected internal override void Start()
        {
            StartFrame = Clock.FrameCount;
            StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            yield return Node.ScaleTo(2f, 0.1f).WaitForCompletion();
            ResumedFrame = Clock.FrameCount;
            ScaleWhenResumed = Node.LocalScale.X;
        }
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_made_in_its_frame_resumes_on_the_frame_after_the_tween_ends()
    {
        var driver = stage.CreateNode().AddComponent<ScaleDriver>();
        stage.Host.StepUntil(() => driver.ResumedFrame >= 0, maxFrames: 20);
        // Made in frame F, the tween ends in frame F + 5 (after the routines); the routine sees that in F + 6.
        Assert.Equal(driver.StartFrame + 6, driver.ResumedFrame);
        Assert.Equal(2f, driver.ScaleWhenResumed);
    }

    [Fact]
    public void A_sequence_plays_its_steps_one_after_another_then_its_interval_and_callback()
    {
        var node = stage.CreateNode();
        long zero = stage.Host.Clock.FrameCount;
        long callbackFrame = -1, completeFrame = -1;
        // The first turn fills 0 to 0.1 s, the second runs to 0.3 s and the interval to 0.4 s,
        // which is 20 frames. The callback adds no time, so it shares that last frame with the
        // completion.
        var sequence = node.RotateTo(-36f, 0.1f)
            .Then(node.RotateTo(0f, 0.2f))
            .AppendInterval(0.1f)
            .ThenCallback(() => callbackFrame = stage.Host.Clock.FrameCount)
            .OnComplete(() => completeFrame = stage.Host.Clock.FrameCount);
        Assert.Equal(0.4f, sequence.Duration, 5);

        stage.Step(5);
        Assert.Equal(-36f, node.LocalRotation);
        stage.Step(5); // the second step began from -36 at 0.1 s and is half way
        Assert.Equal(-18f, node.LocalRotation, 3);
        stage.Step(5);
        Assert.Equal(0f, node.LocalRotation);
        stage.Step(4);
        // 19 frames are 0.38 s, inside the interval: both turns are over, but the sequence still
        // counts as playing.
        Assert.Equal(-1, callbackFrame);
        Assert.True(sequence.IsPlaying);
        stage.Step();
        Assert.Equal(zero + 20, callbackFrame);
        Assert.Equal(zero + 20, completeFrame);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void A_joined_step_runs_together_with_the_step_before_it()
    {
        var node = stage.CreateNode();
        // Join gives the scale the same start as the move, so both fill the first 0.1 s. Then
        // places the turn after the pair, which is why the rotation is still 0 at frame 5.
        node.MoveTo(new Vector2(10, 0), 0.1f)
            .Join(node.ScaleTo(2f, 0.1f))
            .Then(node.RotateTo(90f, 0.1f));
        stage.Step(5);
        Assert.Equal(new Vector2(10, 0), node.LocalPosition);
        Assert.Equal(new Vector2(2f), node.LocalScale);
        Assert.Equal(0f, node.LocalRotation);
        stage.Step(5);
        Assert.Equal(90f, node.LocalRotation);
    }

    [Theory]
    [InlineData(false, 1.4f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float scaleAfter, int completions)
    {
        var node = stage.CreateNode();
        int done = 0;
        var tween = node.ScaleTo(2f, 0.1f).OnComplete(() => done++);
        stage.Step(2);
        // Two of five frames bring the scale to 1.4. A plain kill leaves it there, while a
        // completing one writes 2 and runs the callback.
        tween.Kill(complete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(complete, tween.IsCompleted);
        Assert.Equal(scaleAfter, node.LocalScale.X, 5);
        stage.Step(5);
        // Killing an ended tween again must change neither the scale nor the callback count.
        tween.Kill(complete);
        Assert.Equal(scaleAfter, node.LocalScale.X, 5);
        Assert.Equal(completions, done);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_lands_every_step_in_order_and_killing_a_step_kills_its_sequence()
    {
        var node = stage.CreateNode();
        var log = new List<string>();
        var first = node.ScaleTo(2f, 0.1f).OnComplete(() => log.Add("first"));
        var second = node.ScaleTo(3f, 0.1f).OnComplete(() => log.Add("second"));
        var sequence = first.Then(second).ThenCallback(() => log.Add("callback")).OnComplete(() => log.Add("sequence"));
        stage.Step();
        // After one frame the second step has not begun, yet completing lands it as well. It must
        // come after the first, or the scale would end on 2 instead of 3.
        sequence.Kill(complete: true);
        Assert.Equal(new Vector2(3f), node.LocalScale);
        Assert.Equal(["first", "second", "callback", "sequence"], log);

        var other = stage.CreateNode("other");
        var step = other.ScaleTo(2f, 0.1f);
        // A step belongs to its sequence, so killing the step ends the whole sequence and the turn
        // meant to follow never begins.
        var outer = step.Then(other.RotateTo(45f, 0.1f));
        stage.Step();
        step.Kill();
        Assert.False(outer.IsPlaying);
        stage.Step(10);
        Assert.Equal(0f, other.LocalRotation);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_replaces_the_older_one()
    {
        var node = stage.CreateNode();
        bool firstDone = false;
        var first = node.ScaleTo(2f, 0.2f).OnComplete(() => firstDone = true);
        var turn = node.RotateTo(90f, 0.2f); // another property: untouched
        stage.Step(2);
        // Making this tween does not yet stop the older one. That happens when it begins, during
        // the next step.
        var second = node.ScaleTo(0.5f, 0.1f);
        stage.Step();
        // The older tween still wrote 1.3 earlier in this frame; the newer one begins from there.
        Assert.False(first.IsPlaying);
        Assert.False(first.IsCompleted);
        // The newer tween has covered a fifth of the way from 1.3 to 0.5, which gives 1.14.
        Assert.Equal(1.3f + (0.5f - 1.3f) * 0.2f, node.LocalScale.X, 4);
        stage.Step(4);
        Assert.Equal(new Vector2(0.5f), node.LocalScale);
        Assert.True(second.IsCompleted);
        Assert.False(firstDone);
        stage.Step(5);
        Assert.Equal(90f, node.LocalRotation);
        Assert.True(turn.IsCompleted);
    }

    [Fact]
    public void Replacing_a_step_kills_its_whole_sequence_but_steps_of_one_sequence_take_turns()
    {
        var node = stage.CreateNode();
        // Both turns drive the rotation, but as steps of one sequence they do not replace each
        // other.
        var wobble = node.RotateTo(-36f, 0.1f).Then(node.RotateTo(0f, 0.2f));
        stage.Step(2);
        var next = node.RotateTo(45f, 0.1f);
        // 20 frames are 0.4 s, longer than the whole 0.3 s wobble, so a surviving second step
        // would have had time to turn the node back to 0.
        stage.Step(20);
        Assert.False(wobble.IsPlaying);
        Assert.True(next.IsCompleted);
        Assert.Equal(45f, node.LocalRotation); // the old wobble's second step never ran
    }

    [Fact]
    public void Position_spaces_share_one_property_and_so_do_fade_and_colour()
    {
        var node = stage.CreateNode();
        var probe = node.AddComponent<FadeProbe>();
        var local = node.MoveTo(new Vector2(10, 0), 0.1f);
        var fade = probe.FadeTo(0f, 0.1f);
        stage.Step();
        // Both moves write the node's position, whatever space they are given in. In the same way
        // the probe's alpha is part of its colour, so the colour tween made next replaces the
        // fade.
        var world = node.MoveTo(new Vector2(0, 10), 0.1f, Ease.Linear, PositionSpace.World);
        var colour = probe.ColorTo(new Rendering.Color(1, 0, 0), 0.1f);
        stage.Step();
        Assert.False(local.IsPlaying);
        Assert.False(fade.IsPlaying);
        stage.Step(4);
        Assert.Equal(new Vector2(0, 10), node.WorldPosition);
        Assert.Equal(new Rendering.Color(1, 0, 0), probe.Color);
    }

    [Fact]
    public void Tweens_bound_to_a_node_die_with_it_and_so_does_a_sequence_with_a_step_on_it()
    {
        var node = stage.CreateNode("doomed");
        var child = Node.Create("child", node);
        var probe = child.AddComponent<FadeProbe>();
        var bystander = stage.CreateNode("bystander");
        int callbacks = 0;
        float seen = 0;
        var move = node.MoveTo(new Vector2(100, 0), 0.2f).OnComplete(() => callbacks++);
        // The runner makes this tween without a node; BindTo ties its life to one.
        var value = stage.Tweens.Value(0f, 1f, 0.2f, v => seen = v).BindTo(node);
        // The sequence starts from a tween on the bystander, and only its joined step uses the
        // doomed node. That is enough to end all of it.
        var sequence = bystander.ScaleTo(2f, 0.2f).Join(node.RotateTo(90f, 0.2f)).OnComplete(() => callbacks++);
        var fade = probe.FadeTo(0f, 0.2f).OnComplete(() => callbacks++);
        stage.Step(2);
        float bystanderScale = bystander.LocalScale.X;
        float seenBefore = seen;

        node.Destroy();
        stage.Step(2); // the node goes at the end of the next frame, its child with it
        stage.Step(8);

        Assert.All(new Tween[] { move, value, sequence, fade }, t => Assert.False(t.IsPlaying));
        Assert.All(new Tween[] { move, value, sequence, fade }, t => Assert.False(t.IsCompleted));
        Assert.Equal(0, callbacks);
        // These values were read before Destroy, so the exact match shows that nothing was written
        // after it, not even in the frame in which the node is still to go.
        Assert.Equal(seenBefore, seen);
        Assert.Equal(bystanderScale, bystander.LocalScale.X);
        Assert.Equal(0, stage.Tweens.PlayingCount);
    }

    [Fact]
    public void Loops_restart_or_swing_back_and_a_punch_returns_exactly_to_where_it_began()
    {
        var mover = stage.CreateNode("mover");
        int completions = 0;
        // Three plays of 0.1 s end at 0.3 s, and the callback runs once for all of them, not once
        // per play.
        mover.MoveTo(new Vector2(10, 0), 0.1f).SetLoops(3).OnComplete(() => completions++);
        var pulsed = stage.CreateNode("pulsed");
        var punch = pulsed.PunchScale(0.5f, 0.2f);
        var swinger = stage.CreateNode("swinger");
        // A count of -1 loops without end, so this tween is still playing at the end of the test
        // until it is killed.
        var endless = swinger.ScaleTo(1.5f, 0.1f).SetLoops(-1, LoopType.Yoyo);

        stage.Step(5);
        // The punch is at its peak half way through its 0.2 s: 1 + 0.5.
        Assert.Equal(1.5f, pulsed.LocalScale.X, 4);
        stage.Step(2); // 0.14 s: the second play of the move, 0.04 s in
        Assert.Equal(4f, mover.LocalPosition.X, 3);
        stage.Step(3);
        Assert.Equal(Vector2.One, pulsed.LocalScale);
        Assert.True(punch.IsCompleted);
        stage.Step(3); // 0.26 s: third swing, forwards, 0.06 s in
        Assert.Equal(1.3f, swinger.LocalScale.X, 4);
        stage.Step(2);
        // 15 frames are 0.3 s, the end of the last play: the node rests on the end value and is
        // not put back to the start.
        Assert.Equal(new Vector2(10, 0), mover.LocalPosition);
        Assert.Equal(1, completions);
        stage.Step(2); // 0.34 s: fourth swing, backwards, 0.04 s in
        // Swinging back gives 1.5 - 0.5 * 0.4 = 1.3, the same value as 1 + 0.5 * 0.6 on the third
        // swing.
        Assert.Equal(1.3f, swinger.LocalScale.X, 4);
        Assert.True(endless.IsPlaying);
        endless.Kill();
        Assert.False(endless.IsPlaying);
    }

    [Fact]
    public void A_value_tween_hands_every_frame_its_value_to_the_setter()
    {
        var seen = new List<float>();
        stage.Tweens.Value(10f, 20f, 0.1f, seen.Add);
        stage.Step(8);
        // Five frames make five calls. The first already carries 12, so the start value 10 is not
        // handed over, and the three spare steps add no call.
        Assert.Equal([12f, 14f, 16f, 18f, 20f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void Kill_tweens_on_a_node_stops_only_that_nodes_tweens()
    {
        var node = stage.CreateNode("node");
        var other = stage.CreateNode("other");
        var move = node.MoveTo(new Vector2(5, 5), 0.2f);
        var scale = node.ScaleTo(3f, 0.2f);
        var elsewhere = other.ScaleTo(3f, 0.2f);
        stage.Step();
        // Only one of ten frames has run, so the end values checked below come from completing the
        // tweens, not from time passing.
        node.KillTweens(complete: true);
        Assert.True(move.IsCompleted);
        Assert.True(scale.IsCompleted);
        Assert.Equal(new Vector2(5, 5), node.LocalPosition);
        Assert.True(elsewhere.IsPlaying);
    }

    [Fact]
    public void Misuse_is_refused_with_a_clear_error()
    {
        var node = stage.CreateNode();
        var started = node.ScaleTo(2f, 0.1f);
        stage.Step();
        // A delay can be set only before the tween starts.
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(0.1f));
        // A tween that is already running cannot become a step of a sequence.
        Assert.Throws<InvalidOperationException>(() => node.MoveTo(Vector2.One, 0.1f).Then(started));
        Assert.Throws<ArgumentOutOfRangeException>(() => node.RotateTo(1f, -0.1f));
        // A step that loops without end would never let the sequence reach what follows it.
        Assert.Throws<ArgumentException>(() => node.MoveTo(Vector2.One, 0.1f).Then(node.RotateTo(1f, 0.1f).SetLoops(-1)));
        Assert.Throws<NotSupportedException>(() => stage.Tweens.Sequence().SetLoops(2, LoopType.Yoyo));
        // This node was built on its own, not created in a scene, so it cannot start a tween.
        Assert.Throws<InvalidOperationException>(() => new Node("detached").ScaleTo(2f, 0.1f));
    }
}
