using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Timing;

/// <summary>Resumes routines once per frame after the frame handlers, and again at the end of the frame.</summary>
public sealed class RoutineScheduler(IClock clock)
{
    private readonly List<Routine> running = [];
    private readonly Stack<Routine> spare = new();
    private bool inEndOfFrame;

    public int Count => running.Count;

    internal void Start(Routine routine)
    {
        routine.Step(clock, inEndOfFrame);
        if (!routine.IsDone && !routine.IsScheduled)
        {
            routine.IsScheduled = true;
            running.Add(routine);
        }
        else if (routine.IsDone && !routine.IsScheduled && routine.IsUnheld) spare.Push(routine);
    }

    /// <summary>A handle for a routine nobody keeps: an ended one when there is one.</summary>
    internal Routine RentUnheld(Component owner, System.Collections.IEnumerator body)
    {
        if (!spare.TryPop(out var routine)) return new Routine(owner, body, unheld: true);
        routine.Rearm(owner, body, unheld: true);
        return routine;
    }

    /// <summary>The ordinary phase: after every component's Update.</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>After drawing; resumes routines waiting for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        inEndOfFrame = true;
        try
        {
            Run(endOfFrame: true);
        }
        finally
        {
            inEndOfFrame = false;
        }
    }

    private void Run(bool endOfFrame)
    {
        // Routines started during this pass are appended and looked at too; their waits are not yet due.
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsDone) continue;
            bool due = endOfFrame
                ? routine.WaitKind == RoutineWaitKind.EndOfFrame && routine.ResumeFrame <= clock.FrameCount
                : routine.WaitKind != RoutineWaitKind.EndOfFrame && routine.IsDue(clock);
            if (due) routine.Step(clock, endOfFrame);
        }
        // Ended routines leave the list in order; handles nobody holds wait for reuse.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (!routine.IsDone)
            {
                running[kept++] = routine;
                continue;
            }
            routine.IsScheduled = false;
            if (routine.IsUnheld) spare.Push(routine);
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
