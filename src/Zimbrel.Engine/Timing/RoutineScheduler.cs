using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Timing;

/// <summary>Resumes routines once per frame after the frame handlers, and again at the end of the frame.</summary>
public sealed class RoutineScheduler(IClock clock)
{
    private readonly List<Routine> running = [];
    private bool inEndOfFrame;

    public int Count => running.Count;

    internal void Start(Routine routine)
    {
        routine.Step(clock, inEndOfFrame);
        if (!routine.IsDone) running.Add(routine);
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
        running.RemoveAll(static r => r.IsDone);
    }
}
