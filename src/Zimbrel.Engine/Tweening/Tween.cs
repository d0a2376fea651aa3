using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// A running tween: a handle that can be killed, waited for, and chained into a sequence.
/// Its timing is absolute: it starts at the clock time of the frame it was made in (plus its delay), and every
/// frame its value is computed from the clock, so nothing drifts and the last frame lands on the end value.
/// A tween on a node dies with that node. Settings (delay, loops, start value) are made before it starts.
/// </summary>
public abstract class Tween
{
    // Frame deltas are floats; a tween of exactly five frames must end on the fifth, not the sixth.
    internal const double TimeTolerance = 1e-6;

    private Action? onComplete;

    // One wait per tween, kept for a tween that is played again (see PropertyTween.Replay).
    private WaitUntil? completion;
    private double delay;
    private int loops = 1;
    private LoopType loopType;
    private bool running;
    private long cycle;

    private protected Tween(TweenRunner runner) => Runner = runner;

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration => (float)Length;

    /// <summary>True from creation (its delay included) until it completes or is killed.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once it has run to its end (or was killed with completion).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True once its delay is over and it has begun driving its target.</summary>
    public bool HasStarted { get; private set; }

    internal TweenRunner Runner { get; }

    /// <summary>The clock time its timing counts from (for a step of a sequence, unused).</summary>
    internal double ZeroTime { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Whether its runner's list holds it (it leaves the list in the pass after it ends).</summary>
    internal bool IsListed { get; set; }

    /// <summary>The node whose destruction kills this tween.</summary>
    internal Node? BoundNode { get; set; }

    /// <summary>The delay and every cycle; infinite when endless.</summary>
    internal double Span => loops < 0 ? double.PositiveInfinity : delay + Length * loops;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Seconds of one cycle.</summary>
    private protected double Length { get; set; }

    /// <summary>The property this tween claims while it runs; a later claim on the same one kills this tween.</summary>
    private protected TweenKey? Key { get; set; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion
    /// callbacks. A step of a sequence is not killed alone: its whole sequence is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null)
        {
            Root.Kill(complete);
            return;
        }
        if (!IsPlaying) return;
        if (complete) Finish();
        else End(completed: false);
    }

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once it has completed or was killed.</summary>
    public WaitUntil WaitForCompletion() => completion ??= new(() => !IsPlaying);

    /// <summary>A sequence that plays this tween, then <paramref name="next"/>.</summary>
    public Sequence Then(Tween next)
    {
        var sequence = AsSequence();
        sequence.AddStep(next, join: false);
        return sequence;
    }

    /// <summary>A sequence in which <paramref name="other"/> starts together with the step added last.</summary>
    public Sequence Join(Tween other)
    {
        var sequence = AsSequence();
        sequence.AddStep(other, join: true);
        return sequence;
    }

    /// <summary>A sequence that waits <paramref name="seconds"/> after what it holds so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var sequence = AsSequence();
        sequence.AddInterval(seconds);
        return sequence;
    }

    /// <summary>A sequence that calls <paramref name="callback"/> once what it holds so far has played.</summary>
    public Sequence ThenCallback(Action callback)
    {
        var sequence = AsSequence();
        sequence.AddCallback(callback);
        return sequence;
    }

    internal void AddCompletion(Action callback) => onComplete += callback;

    /// <summary>Makes an ended tween new again, for a runner that reuses tweens nobody holds.</summary>
    private protected void ResetForReuse()
    {
        onComplete = null;
        delay = 0;
        loops = 1;
        loopType = default;
        running = false;
        cycle = 0;
        IsPlaying = true;
        IsCompleted = false;
        HasStarted = false;
        Parent = null;
        BoundNode = null;
        Key = null;
    }

    internal void ConfigureDelay(float seconds)
    {
        EnsureEditable();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        delay = seconds;
    }

    internal void ConfigureLoops(int count, LoopType type)
    {
        EnsureEditable();
        if (count is 0 or < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are −1 (endless) or 1 and more.");
        if (type == LoopType.Yoyo && this is Sequence) throw new NotSupportedException("A sequence loops by restarting only.");
        loops = count;
        loopType = type;
    }

    /// <summary>Advances to <paramref name="elapsed"/> seconds after its zero time (or its place in a sequence).</summary>
    internal void Advance(double elapsed)
    {
        if (!IsPlaying) return;
        double t = elapsed - delay;
        if (t < -TimeTolerance) return;
        if (!running)
        {
            Begin();
            if (!IsPlaying) return;
        }
        if (t < 0) t = 0;
        if (loops > 0 && t >= Length * loops - TimeTolerance)
        {
            Finish();
            return;
        }
        long c = Length > 0 ? (long)(t / Length) : 0;
        if (c > cycle)
        {
            OnCycleEnd();
            cycle = c;
            if (!IsPlaying) return;
        }
        double position = t - c * Length;
        ApplyAt(IsReversed(c) ? Length - position : position);
    }

    /// <summary>Ends without completing: no end value, no callback.</summary>
    internal void End(bool completed)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsCompleted = completed;
        running = false;
        if (Key is { } key) Runner.Release(key, this);
        OnEnd(completed);
        if (completed) Invoke(onComplete);
    }

    /// <summary>Makes a finished step of a looping sequence ready to play its next cycle.</summary>
    internal void Rewind()
    {
        IsPlaying = true;
        IsCompleted = false;
        cycle = 0;
    }

    internal virtual bool IsOrphaned => BoundNode is { IsDestroyPending: true };

    internal virtual bool Drives(Node node) => BoundNode == node;

    internal void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A tween cannot be changed once it has started.");
        if (Parent != null) throw new InvalidOperationException("A step of a sequence is set up before it is added.");
    }

    internal static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("Tween", $"a tween callback failed: {e}");
        }
    }

    /// <summary>Writes the value at <paramref name="position"/> seconds into one forward cycle (0 to its length).</summary>
    private protected abstract void ApplyAt(double position);

    /// <summary>Called each time it begins driving its target; <paramref name="first"/> the first time only.</summary>
    private protected virtual void OnBegin(bool first)
    {
    }

    private protected virtual void OnEnd(bool completed)
    {
    }

    /// <summary>Called when a cycle is over and the next one begins.</summary>
    private protected virtual void OnCycleEnd()
    {
    }

    private void Begin()
    {
        running = true;
        bool first = !HasStarted;
        HasStarted = true;
        if (Key is { } key) Runner.Claim(key, this);
        OnBegin(first);
    }

    private void Finish()
    {
        if (!running) Begin();
        long last = loops < 0 ? cycle : loops - 1;
        if (last > cycle)
        {
            OnCycleEnd();
            cycle = last;
        }
        if (!IsPlaying) return;
        ApplyAt(IsReversed(last) ? 0 : Length);
        End(completed: true);
    }

    private bool IsReversed(long c) => loopType == LoopType.Yoyo && (c & 1) == 1;

    private Sequence AsSequence() => this as Sequence ?? Runner.Wrap(this);
}
