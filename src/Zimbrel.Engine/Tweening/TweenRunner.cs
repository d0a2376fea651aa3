using System.Numerics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Engine.Tweening;

/// <summary>
/// Plays every tween of a runtime once per frame, after Update and the routines, on the runtime's clock.
/// It also keeps which tween drives which property, so that a tween beginning on a property kills the one
/// (and the sequence it belongs to) that was driving it. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenRunner(IClock clock) : IFrameSystem
{
    private readonly List<Tween> tweens = [];
    private readonly Stack<TwoLegMove> spareTwoLegMoves = new();
    private readonly Dictionary<TweenKey, Tween> drivers = [];

    /// <summary>Tweens and sequences playing (a sequence counts once), made since the last frame included.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i].IsPlaying && tweens[i].Parent == null) n++;
            return n;
        }
    }

    public void Run(FramePhase phase)
    {
        double now = clock.Time;
        // Tweens made during this pass (in a completion callback) are played in it too, from their start.
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsPlaying || tween.Parent != null) continue;
            if (tween.IsOrphaned) tween.Kill();
            else tween.Advance(now - tween.ZeroTime);
        }
        RemoveGone();
    }

    /// <summary>
    /// Moves <paramref name="node"/> to <paramref name="first"/>, then to <paramref name="second"/>, as
    /// <c>MoveTo(first).Then(MoveTo(second))</c> would, with no handle: the move is reused once it is over.
    /// </summary>
    public void MoveTwice(Node node, Vector2 first, float firstDuration, Vector2 second, float secondDuration, Ease ease, PositionSpace space)
    {
        CheckDuration(firstDuration);
        CheckDuration(secondDuration);
        var move = spareTwoLegMoves.Count > 0 ? spareTwoLegMoves.Pop() : new TwoLegMove(this);
        move.Set(node, TweenAccessors.Position(space), first, firstDuration, second, secondDuration, ease);
        Register(move);
    }

    /// <summary>An empty sequence, to be filled with <see cref="Tween.Then"/> and its kin before the next frame.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        Register(sequence);
        return sequence;
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every frame.</summary>
    public PropertyTween<float> Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear) =>
        PropertyTween<float>.Create(this, TweenAccessors.FloatValue, setter, to, false, duration, ease, null).From(from);

    public PropertyTween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter, Ease ease = Ease.Linear) =>
        PropertyTween<Vector2>.Create(this, TweenAccessors.VectorValue, setter, to, false, duration, ease, null).From(from);

    public PropertyTween<Color> Value(Color from, Color to, float duration, Action<Color> setter, Ease ease = Ease.Linear) =>
        PropertyTween<Color>.Create(this, TweenAccessors.ColorValue, setter, to, false, duration, ease, null).From(from);

    /// <summary>Kills every tween and sequence that drives <paramref name="node"/> (its position, scale, rotation, or a fade bound to it).</summary>
    public void Kill(Node node, bool complete = false)
    {
        // Completion callbacks may start new tweens; those are not looked at.
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying && tween.Parent == null && tween.Drives(node)) tween.Kill(complete);
        }
    }

    internal static void CheckDuration(float duration)
    {
        if (!(duration >= 0) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
    }

    internal void Register(Tween tween)
    {
        tween.ZeroTime = clock.Time;
        // A tween played again before the pass that drops it is still listed, and must not be played twice a frame.
        if (tween.IsListed) return;
        tween.IsListed = true;
        tweens.Add(tween);
    }

    /// <summary>A sequence, timed from when <paramref name="first"/> was made, that plays it as its first step.</summary>
    internal Sequence Wrap(Tween first)
    {
        var sequence = new Sequence(this);
        sequence.AddStep(first, join: false);
        Register(sequence);
        sequence.ZeroTime = first.ZeroTime;
        return sequence;
    }

    internal void Claim(TweenKey key, Tween claimant)
    {
        if (drivers.TryGetValue(key, out var holder) && holder != claimant && holder.IsPlaying)
        {
            // Steps of one sequence overlapping on a property take turns: the later one writes last.
            var root = holder.Root;
            if (root != claimant.Root) root.Kill();
        }
        drivers[key] = claimant;
    }

    // Drops ended tweens and steps (kept in order, like RemoveAll); ended moves nobody holds wait for reuse.
    private void RemoveGone()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying && tween.Parent == null) tweens[kept++] = tween;
            else
            {
                tween.IsListed = false;
                if (tween is TwoLegMove move) spareTwoLegMoves.Push(move);
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal void Release(TweenKey key, Tween tween)
    {
        if (drivers.TryGetValue(key, out var holder) && holder == tween) drivers.Remove(key);
    }
}
