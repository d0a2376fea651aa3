using Zimbrel.Engine.Nodes;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks laid out on one timeline, built with <see cref="Tween.Then"/>,
/// <see cref="Tween.Join"/>, <see cref="Tween.AppendInterval"/> and <see cref="Tween.ThenCallback"/>.
/// Each step takes its start value when it begins, so a step continues from where the one before left off.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceStep> steps = [];
    private double lastStepStart;

    internal Sequence(TweenRunner runner) : base(runner)
    {
    }

    internal override bool IsOrphaned
    {
        get
        {
            if (base.IsOrphaned) return true;
            for (int i = 0; i < steps.Count; i++)
                if (steps[i].Tween is { IsOrphaned: true }) return true;
            return false;
        }
    }

    internal override bool Drives(Node node)
    {
        if (base.Drives(node)) return true;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].Tween?.Drives(node) == true) return true;
        return false;
    }

    internal void AddStep(Tween tween, bool join)
    {
        EnsureEditable();
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can be a step of one sequence only.");
        if (tween.HasStarted || !tween.IsPlaying) throw new InvalidOperationException("Only a tween that has not started yet can become a step.");
        if (tween.Runner != Runner) throw new InvalidOperationException("A step must come from the sequence's own runtime.");
        if (double.IsPositiveInfinity(tween.Span)) throw new ArgumentException("An endless tween cannot be a step of a sequence.", nameof(tween));
        double at = join ? lastStepStart : Length;
        tween.Parent = this;
        steps.Add(new SequenceStep(at, tween, null));
        lastStepStart = at;
        Length = Math.Max(Length, at + tween.Span);
    }

    internal void AddInterval(float seconds)
    {
        EnsureEditable();
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is zero or more seconds.");
        Length += seconds;
    }

    internal void AddCallback(Action callback)
    {
        EnsureEditable();
        steps.Add(new SequenceStep(Length, null, callback));
        lastStepStart = Length;
    }

    private protected override void ApplyAt(double position)
    {
        // Steps run in the order they were added, so of two steps on one property the later one writes last.
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Done) continue;
            double local = position - step.At;
            if (local < -TimeTolerance) continue;
            if (step.Tween == null)
            {
                step.Done = true;
                Invoke(step.Callback);
            }
            else
            {
                step.Tween.Advance(local);
                step.Done = !step.Tween.IsPlaying;
            }
            if (!IsPlaying) return; // a callback killed the sequence
        }
    }

    private protected override void OnCycleEnd()
    {
        ApplyAt(Length);
        if (!IsPlaying) return;
        for (int i = 0; i < steps.Count; i++)
        {
            steps[i].Done = false;
            steps[i].Tween?.Rewind();
        }
    }

    private protected override void OnEnd(bool completed)
    {
        for (int i = 0; i < steps.Count; i++) steps[i].Tween?.End(completed: false);
    }
}
