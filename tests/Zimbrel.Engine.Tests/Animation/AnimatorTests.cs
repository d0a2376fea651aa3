/*
 * Tests the animator by putting one with a small definition on a node of a TweenStage and
 * advancing it a known number of frames. A frame lasts 0.02 s, which the expected numbers rest on:
 * 5 frames fill a 0.1 s state. Triggers and integers set between steps are acted on in the next
 * step, while Play switches at once. Names of states left go into one shared list, which also
 * shows a state entered and left within a single frame.
 */
using System.Numerics;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tests.Tweening;
using Zimbrel.Engine.Tweening;

namespace Zimbrel.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly TweenStage stage = new();
    /// <summary>
    /// Names of the states left, oldest first. xUnit builds a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> exits = [];

    // Shaped like the cannon: an idle loop, one-shot states on triggers that go back to idle at their end.
    private static AnimatorDefinition Cannon() => new AnimatorBuilder()
        .State("Idle", 1f, loop: true)
        .State("Next", 0.1f)
        .State("Swap", 0.1f)
        .State("Finale", 0.5f)
        .OnTrigger("Idle", "Next", "Next")
        .OnTrigger("Idle", "Swap", "Swap")
        .OnTrigger(AnimatorBuilder.AnyState, "Finale", "Finale")
        .AtEnd("Next", "Idle")
        .AtEnd("Swap", "Idle")
        .Build();

    /// <summary>
    /// Puts the animator on the given node, or on a fresh one when the test doesn't look at the
    /// transform. The exit handler is hooked up before the first step, so the list has the
    /// transitions made by stepping from the start.
    /// </summary>
    private Animator Create(AnimatorDefinition definition, Node? node = null)
    {
        var animator = (node ?? stage.CreateNode("animated")).AddComponent(new Animator(definition));
        animator.OnStateExit += exits.Add;
        return animator;
    }

    [Fact]
    public void Normalised_time_is_elapsed_over_length_and_grows_past_one()
    {
        var animator = Create(new AnimatorBuilder().State("Once", 0.1f).State("Loop", 0.1f, loop: true).State("Instant", 0f).Build());
        Assert.Equal("Once", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.CurrentStateLength);
        stage.Step(2);
        Assert.Equal(0.4f, animator.GetCurrentNormalizedTime(), 4);
        stage.Step(3); // five float frames make exactly one play
        Assert.Equal(1f, animator.GetCurrentNormalizedTime());
        // "Once" has no way out, so it stays current after its end and its time runs on: 7 frames
        // give 0.14 / 0.1 = 1.4.
        stage.Step(2);
        Assert.Equal(1.4f, animator.GetCurrentNormalizedTime(), 4);

        animator.Play("Loop");
        Assert.Equal(0f, animator.GetCurrentNormalizedTime());
        stage.Step(7);
        Assert.Equal(1.4f, animator.GetCurrentNormalizedTime(), 4); // loops count on: 1 play done, 0.4 of the next

        // A length of 0 can't be divided by: such a state counts as finished from the moment it
        // starts, hence 1.
        animator.Play("Instant");
        Assert.Equal(1f, animator.GetCurrentNormalizedTime());
    }

    [Fact]
    public void A_trigger_starts_its_state_in_the_same_frame_and_the_state_returns_at_its_end()
    {
        var animator = Create(Cannon());
        stage.Step(3);
        animator.SetTrigger("Next");
        stage.Step();
        Assert.Equal("Next", animator.CurrentStateName);
        // The frame that takes the trigger doesn't count towards the new state. Next starts at 0,
        // is at 0.08 of 0.1 s four steps later and ends exactly on the fifth, so Idle gets no time
        // carried over.
        Assert.Equal(0f, animator.GetCurrentNormalizedTime());
        Assert.False(animator.IsTriggerSet("Next"));
        stage.Step(4);
        Assert.Equal("Next", animator.CurrentStateName);
        Assert.True(animator.GetCurrentNormalizedTime() < 1f);
        stage.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentNormalizedTime(), 4);
        Assert.Equal(["Idle", "Next"], exits);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_any_state_transitions_work_from_everywhere()
    {
        var animator = Create(Cannon());
        animator.SetTrigger("Next");
        stage.Step();
        animator.SetTrigger("Swap"); // "Next" has no way out on "Swap": it stays set
        stage.Step(2);
        Assert.Equal("Next", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Swap"));
        stage.Step(3); // "Next" ends; back in "Idle" the waiting trigger is taken at once
        Assert.Equal("Swap", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Swap"));

        animator.SetTrigger("Finale");
        stage.Step();
        Assert.Equal("Finale", animator.CurrentStateName);
        // Idle stands here twice: it was entered and left again within the one step in which Next
        // ended.
        Assert.Equal(["Idle", "Next", "Idle", "Swap"], exits);
    }

    [Fact]
    public void Integer_conditions_move_between_states_and_an_exit_handler_can_reset_the_parameter()
    {
        // "state" isn't declared here, unlike "mood" with its start value, and reads as 0. That 0
        // also matches the AnyState rule while Idle is current; the exit list at the end shows
        // that Idle isn't left and entered again for it.
        var animator = Create(new AnimatorBuilder()
            .State("Idle", 1f, loop: true)
            .State("Happy", 1f, loop: true)
            .State("Sad", 0.1f)
            .Integer("mood", 3)
            .OnInteger("Idle", "state", IntegerCondition.Equal, 1, "Happy")
            .OnInteger("Idle", "state", IntegerCondition.Equal, 2, "Sad")
            .OnInteger(AnimatorBuilder.AnyState, "state", IntegerCondition.Equal, 0, "Idle")
            .AtEnd("Sad", "Idle")
            .Build());
        // The character's hook, carried by the moods: leaving one puts the parameter back to 0.
        animator.OnStateExit += name =>
        {
            if (name is "Happy" or "Sad") animator.SetInteger("state", 0);
        };
        Assert.Equal(3, animator.GetInteger("mood"));
        Assert.Equal(0, animator.GetInteger("state"));

        animator.SetInteger("state", 1);
        stage.Step();
        Assert.Equal("Happy", animator.CurrentStateName);
        stage.Step(3);
        Assert.Equal("Happy", animator.CurrentStateName);
        animator.SetInteger("state", 0);
        stage.Step(); // from anywhere back to Idle
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetInteger("state", 2);
        stage.Step();
        Assert.Equal("Sad", animator.CurrentStateName);
        // Sad ends through AtEnd with the parameter still at 2. The hook runs as Sad is left, so
        // Idle's rule for 2 no longer matches; without the reset the animator would go round
        // between Idle and Sad.
        stage.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("state"));
        stage.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName); // not back into Sad: the hook cleared the parameter
        Assert.Equal(["Idle", "Happy", "Idle", "Sad"], exits);
    }

    [Fact]
    public void A_chain_of_states_hands_each_overshoot_to_the_next()
    {
        var animator = Create(new AnimatorBuilder()
            .State("A", 0.05f).State("B", 0.05f).State("C", 1f)
            .AtEnd("A", "B").AtEnd("B", "C")
            .Build());
        stage.Step(3); // 0.06 s: A ended at 0.05, B is 0.01 s in
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(0.2f, animator.GetCurrentNormalizedTime(), 4);
        stage.Step(2); // 0.10 s: B ended exactly now
        Assert.Equal("C", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentNormalizedTime(), 4);
        stage.Step(10);
        Assert.Equal(0.2f, animator.GetCurrentNormalizedTime(), 4);
        Assert.Equal(["A", "B"], exits);
    }

    [Fact]
    public void Events_fire_when_their_normalised_time_is_passed_and_once_per_play_of_a_loop()
    {
        // The events are added latest first but fire by their time: 0.5 of 0.1 s is 0.05 s, passed
        // in frame 3 (0.06 s), and 1 is reached in frame 5.
        var animator = Create(new AnimatorBuilder()
            .State("Fire", 0.1f, build: s => s.Event(1f, "done").Event(0.5f, "shoot"))
            .State("Spin", 0.1f, loop: true, build: s => s.Event(0f, "tick"))
            .Build());
        long zero = stage.Host.Clock.FrameCount;
        var log = new List<string>();
        animator.EventRaised += name => log.Add($"{name} {stage.Host.Clock.FrameCount - zero}");
        stage.Step(6);
        animator.Play("Spin");
        stage.Step(10);
        // Play comes after frame 6. The event at 0 waits for the first step, frame 7, then fires
        // as the loop wraps at 0.1 s and 0.2 s, which are frames 11 and 16.
        Assert.Equal(["shoot 3", "done 5", "tick 7", "tick 11", "tick 16"], log);
    }

    [Fact]
    public void Keyframe_tracks_drive_the_node_and_a_child_by_path_and_hold_at_the_end()
    {
        var root = stage.CreateNode("popup");
        var panel = Node.Create("Panel", root);
        var fade = panel.AddComponent<FadeProbe>();
        var animator = Create(new AnimatorBuilder()
            .State("Open", 0.1f, build: s => s
                .Scale([new(0f, Vector2.One), new(0.1f, new Vector2(2f))])
                .Rotation([new(0f, 0f), new(0.1f, 90f, Ease.OutQuad)])
                .Alpha([new(0f, 1f), new(0.05f, 0f)], "Panel"))
            .State("Throb", 0.1f, loop: true, build: s => s.Position([new(0f, Vector2.Zero), new(0.1f, new Vector2(10, 0))]))
            .Build(), root);
        // At 0.04 s the scale is 1 + 0.4 = 1.4. The ease sits on the key being approached, so
        // rotation uses OutQuad of 0.4, which is 1 - 0.6 * 0.6 = 0.64. Alpha runs over 0.05 s only
        // and is down to 1 - 0.8 = 0.2.
        stage.Step(2);
        Assert.Equal(1.4f, root.LocalScale.X, 4);
        Assert.Equal(90f * 0.64f, root.LocalRotation, 3);
        Assert.Equal(0.2f, fade.Alpha, 4);
        stage.Step(3);
        Assert.Equal(new Vector2(2f), root.LocalScale);
        Assert.Equal(90f, root.LocalRotation);
        Assert.Equal(0f, fade.Alpha);
        stage.Step(3);
        Assert.Equal(new Vector2(2f), root.LocalScale);

        animator.Play("Throb");
        stage.Step(7); // a play and 0.04 s of the next
        Assert.Equal(4f, root.LocalPosition.X, 3);
    }

    [Fact]
    public void Play_restarts_even_the_current_state_and_enabling_again_resets_the_animator()
    {
        var animator = Create(Cannon());
        animator.SetTrigger("Next");
        stage.Step(3);
        animator.Play("Next");
        Assert.Equal(0f, animator.GetCurrentNormalizedTime());
        // The restart counts as leaving Next, so exit handlers run though the state name stays the
        // same.
        Assert.Equal(["Idle", "Next"], exits);
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));

        animator.SetTrigger("Swap");
        animator.Enabled = false;
        // 0.2 s is twice the length of Next, so a running animator would have gone back to Idle.
        stage.Step(10);
        Assert.Equal("Next", animator.CurrentStateName); // a disabled animator stands still
        animator.Enabled = true;
        // Read before any step: enabling itself goes back to the first state. The pending Swap is
        // gone too, so the step below has nothing to act on.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Swap"));
        stage.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_definition_with_a_missing_state_or_bad_keys_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new AnimatorBuilder().State("A", 1f).AtEnd("A", "B").Build());
        Assert.Throws<InvalidOperationException>(() => new AnimatorBuilder().Build());
        // These last three throw without Build being called: a name used twice, key times going
        // back from 0.5 to 0.2, and an event past 1. Assert.Throws wants the exact exception type,
        // not a derived one.
        Assert.Throws<ArgumentException>(() => new AnimatorBuilder().State("A", 1f).State("A", 2f));
        Assert.Throws<ArgumentException>(() => new AnimatorBuilder().State("A", 1f, build: s => s.Scale([new(0.5f, Vector2.One), new(0.2f, Vector2.Zero)])));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimatorBuilder().State("A", 1f, build: s => s.Event(1.5f, "late")));
    }
}
