using System.Collections;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Nodes;

/// <summary>A running timed routine: a handle that can be stopped, and that others can wait for.</summary>
public sealed class Routine
{
    private IEnumerator body;

    internal Routine(Component owner, IEnumerator body, bool unheld = false)
    {
        Owner = owner;
        this.body = body;
        IsUnheld = unheld;
    }

    public Component Owner { get; private set; }

    /// <summary>A handle nobody outside the runtime holds (see <see cref="Component.RunRoutine"/>): reused once it has ended.</summary>
    internal bool IsUnheld { get; private set; }

    /// <summary>Its neighbours among its owner's running routines.</summary>
    internal Routine? PreviousOfOwner { get; set; }

    internal Routine? NextOfOwner { get; set; }

    /// <summary>Whether the scheduler's list holds it (it leaves the list in the pass after it ends).</summary>
    internal bool IsScheduled { get; set; }

    public bool IsRunning => !IsDone;

    public bool IsDone { get; private set; }

    internal RoutineWaitKind WaitKind { get; private set; }

    internal long ResumeFrame { get; private set; }

    internal double ResumeTime { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    // A nested body this routine started itself dies with it; a routine it merely waits for does not.
    private bool ownsAwaited;
    private Routine? waiter;

    /// <summary>Makes an ended handle new again for <paramref name="newOwner"/> and <paramref name="newBody"/>.</summary>
    internal void Rearm(Component newOwner, IEnumerator newBody, bool unheld)
    {
        if (!IsDone) throw new InvalidOperationException("Only an ended routine can run again.");
        Owner = newOwner;
        body = newBody;
        IsUnheld = unheld;
        IsDone = false;
        WaitKind = default;
        ResumeFrame = 0;
        ResumeTime = 0;
        Condition = null;
        Awaited = null;
        ownsAwaited = false;
        waiter = null;
    }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        if (ownsAwaited) Awaited?.Stop();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the body to its next yield and records what it waits for.</summary>
    internal void Step(IClock clock, bool inEndOfFrame)
    {
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("Routine", $"{Owner.GetType().Name} on '{Owner.Node?.Name}' failed: {e}");
            Stop();
            return;
        }
        if (IsDone) return; // stopped from inside its own body
        if (!more)
        {
            IsDone = true;
            Owner.ForgetRoutine(this);
            // Whoever waits for this routine goes on in the same frame, not one frame late.
            if (waiter is { IsDone: false } w && w.Awaited == this) w.Step(clock, inEndOfFrame);
            return;
        }
        Condition = null;
        Awaited = null;
        ownsAwaited = false;
        switch (body.Current)
        {
            case null:
                WaitKind = RoutineWaitKind.Frame;
                ResumeFrame = clock.FrameCount + 1;
                break;
            case WaitSeconds seconds:
                WaitKind = RoutineWaitKind.Time;
                ResumeTime = clock.Time + seconds.Seconds;
                ResumeFrame = clock.FrameCount + 1; // even a zero wait lets the frame finish
                break;
            case WaitEndOfFrame:
                WaitKind = RoutineWaitKind.EndOfFrame;
                ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                break;
            case WaitUntil until:
                WaitKind = RoutineWaitKind.Condition;
                Condition = until.Condition;
                ResumeFrame = clock.FrameCount + 1;
                break;
            case Routine other:
                AwaitRoutine(other, owns: false, clock, inEndOfFrame);
                break;
            case IEnumerator nested:
                AwaitRoutine(Owner.StartRoutine(nested), owns: true, clock, inEndOfFrame);
                break;
            default:
                // Unknown yields (a number, say) wait one frame, as a plain null would.
                WaitKind = RoutineWaitKind.Frame;
                ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private void AwaitRoutine(Routine other, bool owns, IClock clock, bool inEndOfFrame)
    {
        WaitKind = RoutineWaitKind.Routine;
        Awaited = other;
        ownsAwaited = owns;
        if (other.IsDone)
        {
            // Already over (a nested body without a single yield): no frame is lost.
            Step(clock, inEndOfFrame);
            return;
        }
        other.waiter = this;
    }

    /// <summary>Whether the wait is over in the ordinary routine phase of the current frame.</summary>
    internal bool IsDue(IClock clock) => WaitKind switch
    {
        RoutineWaitKind.Frame => clock.FrameCount >= ResumeFrame,
        RoutineWaitKind.Time => clock.FrameCount >= ResumeFrame && clock.Time + TimeTolerance >= ResumeTime,
        RoutineWaitKind.Condition => clock.FrameCount >= ResumeFrame && SafeCondition(),
        RoutineWaitKind.Routine => Awaited!.IsDone,
        _ => false,
    };

    // Frame deltas are floats; a wait of exactly five 0.02 s frames must not slip to a sixth.
    private const double TimeTolerance = 1e-6;

    private bool SafeCondition()
    {
        try
        {
            return Condition!();
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("Routine", $"wait condition of {Owner.GetType().Name} failed: {e}");
            Stop();
            return false;
        }
    }
}

internal enum RoutineWaitKind
{
    Frame,
    Time,
    EndOfFrame,
    Condition,
    Routine,
}
