/*
 * Pins down the frame in which a routine resumes, on a host whose frames last 0.02 s. The tests
 * start local iterator bodies on a Host component, step the host, and compare what the bodies
 * recorded with the expected frames. The component also writes a journal entry for each Update and
 * LateUpdate, so routine steps can be placed in order against the frame handlers. CreateHost uses
 * up frame 1, so the first step a test makes itself is frame 2.
 */
using System.Collections;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tests.Timing;

public class RoutineTimingTests
{
    private sealed class Host : Component
    {
        public List<string> Journal { get; } = [];

        protected internal override void Update() => Journal.Add($"update {Clock.FrameCount}");

        protected internal override void LateUpdate() => Journal.Add($"late {Clock.FrameCount}");
    }

    private readonly HeadlessHost host = new(framesPerSecond: 50);

    private Host CreateHost()
    {
        var c = host.Runtime.Scenes.ActiveScene.CreateNode("routines").AddComponent<Host>();
        host.Step(); // frame 1: Start runs
        return c;
    }

    [Theory]
    [InlineData(0.05f, 3)] // 0.02 s frames: 0.04 is short, 0.06 is the first frame past the wait
    [InlineData(0.1f, 5)] // exactly five frames must not slip to a sixth through float error
    [InlineData(0f, 1)]
    public void Wait_seconds_resumes_on_the_first_frame_that_reaches_the_due_time(float seconds, int framesLater)
    {
        var owner = CreateHost();
        long resumedAt = -1;
        long startedAt = host.Clock.FrameCount;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = host.Clock.FrameCount;
        }
        owner.StartRoutine(Body());
        // One frame before the expected one the routine must still be waiting. For the zero wait
        // this is Step(0), so the check falls before any further frame.
        host.Step(framesLater - 1);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(startedAt + framesLater, resumedAt);
    }

    [Fact]
    public void A_zero_wait_started_inside_a_frame_resumes_in_the_next_frame()
    {
        var owner = CreateHost();
        var resumed = new List<long>();
        IEnumerator Body()
        {
            yield return Wait.Seconds(0);
            resumed.Add(host.Clock.FrameCount);
        }
        IEnumerator Starter()
        {
            yield return null;
            owner.StartRoutine(Body()); // started during the routine pass of this frame
            resumed.Add(host.Clock.FrameCount);
        }
        owner.StartRoutine(Starter());
        host.Step(3);
        Assert.Equal(2, resumed.Count);
        // The first entry is the frame of Starter, which records it right after StartRoutine
        // returns; the second comes from Body. Even a zero wait that is already due therefore
        // costs one frame.
        Assert.Equal(resumed[0] + 1, resumed[1]);
    }

    [Fact]
    public void End_of_frame_runs_after_every_frame_handler_of_that_frame()
    {
        var owner = CreateHost();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            owner.Journal.Add($"end {host.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            owner.Journal.Add($"end {host.Clock.FrameCount}");
        }
        // Drops the entries that frame 1 left in the journal.
        owner.Journal.Clear();
        host.Step();
        owner.StartRoutine(Body()); // started between frames: resumes at the end of the next frame
        host.Step(2);
        // Frame 2 ran before the routine was started, so it has no end entry. The second wait is
        // yielded at the end of frame 3 and is met at the end of frame 4, not at once.
        Assert.Equal(["update 2", "late 2", "update 3", "late 3", "end 3", "update 4", "late 4", "end 4"], owner.Journal);
    }

    [Fact]
    public void A_routine_dies_with_its_owner_and_with_its_node_going_inactive()
    {
        var owner = CreateHost();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var r = owner.StartRoutine(Forever());
        host.Step(2);
        // StartRoutine itself runs the body up to its first yield, which is tick 1; the two frames
        // add one each.
        Assert.Equal(3, ticks);
        owner.Node.SetActive(false);
        Assert.True(r.IsDone);
        owner.Node.SetActive(true);
        var again = owner.StartRoutine(Forever());
        owner.Node.Destroy();
        // Unlike SetActive(false), which ended the first routine at once, Destroy is given a frame
        // to take effect before IsDone is read.
        host.Step();
        Assert.True(again.IsDone);
        int before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Waiting_for_another_routine_and_for_a_condition()
    {
        var owner = CreateHost();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.04f);
            log.Add($"inner done {host.Clock.FrameCount}");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine and holds this one until it ends.
            yield return Inner();
            log.Add($"outer resumed {host.Clock.FrameCount}");
            yield return Wait.Until(() => flag);
            log.Add($"condition {host.Clock.FrameCount}");
        }
        owner.StartRoutine(Outer());
        host.Step(4);
        flag = true;
        host.Step();
        // Frames 2 and 3 make up the 0.04 s, and the outer routine goes on in the same frame the
        // inner one ends. The flag turns true after frame 5, so the condition is first met in
        // frame 6.
        Assert.Equal(["inner done 3", "outer resumed 3", "condition 6"], log);
    }

    [Fact]
    public void A_failing_routine_stops_without_taking_the_frame_down()
    {
        var owner = CreateHost();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = owner.StartRoutine(Broken());
        host.Step();
        Assert.True(r.IsDone);
        // The body throws in frame 2, and the LateUpdate entry of that frame shows that the host
        // still ran its handlers.
        Assert.Contains("late 2", owner.Journal);
    }
}
