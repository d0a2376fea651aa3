using System.Collections;
using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>
/// Plays a shot's outcome on the views as a routine body, kept by the board and run again on every shot: each
/// frame, every pop, drop and scroll whose time has come, in time order (pops before drops before scrolls at one
/// time), the cascade loop while a match's cascade runs, and the board's count of cascades running. An area a
/// bomb or thunder set off shows from the frame after the one that showed its blast, never inside it.
/// </summary>
internal sealed class ShotPlayback(GameBoard board) : IEnumerator
{
    // A time counts as come within this of it, as a routine's own waits do.
    private const double timeTolerance = 1e-6;

    private readonly List<byte> cascadeState = [];
    // For each cascade an area set off, its rank among them, which is the rank of the blast that set it off.
    private readonly List<int> setOffRank = [];
    // The frame in which each blast showed, by rank.
    private readonly List<int> blastFrame = [];
    private int frame;
    private ShotOutcome? outcome;
    private double startTime;
    private int nextPop;
    private int nextDrop;
    private int nextScroll;

    public object? Current => null;

    public bool IsPlaying => outcome != null;

    public void Reserve(int cells)
    {
        cascadeState.EnsureCapacity(cells);
        setOffRank.EnsureCapacity(cells);
        blastFrame.EnsureCapacity(cells);
    }

    public void Begin(ShotOutcome shot, double now)
    {
        outcome = shot;
        startTime = now;
        nextPop = nextDrop = nextScroll = 0;
        frame = 0;
        cascadeState.Clear();
        setOffRank.Clear();
        blastFrame.Clear();
        int areas = 0;
        for (int i = 0; i < shot.Cascades.Count; i++)
        {
            cascadeState.Add(0);
            setOffRank.Add(shot.Cascades[i].Cause == PopCause.SetOff ? areas++ : -1);
        }
    }

    public bool MoveNext()
    {
        if (outcome is not { } shot) return false;
        double now = board.Clock.Time - startTime + timeTolerance;
        frame++;
        PlayDue(shot, now);
        bool cascading = UpdateCascades(shot, now);
        if (cascading || nextPop < shot.Pops.Count || nextDrop < shot.Drops.Count || nextScroll < shot.Scrolls.Count) return true;
        End();
        return false;
    }

    public void Reset() => End();

    private void End()
    {
        if (outcome == null) return;
        outcome = null;
        board.SetChainCount(0);
    }

    private void PlayDue(ShotOutcome shot, double now)
    {
        while (true)
        {
            double pop = nextPop < shot.Pops.Count ? shot.Pops[nextPop].Time : double.PositiveInfinity;
            double drop = nextDrop < shot.Drops.Count ? shot.Drops[nextDrop].Time : double.PositiveInfinity;
            double scroll = nextScroll < shot.Scrolls.Count ? shot.Scrolls[nextScroll].Time : double.PositiveInfinity;
            double next = Math.Min(pop, Math.Min(drop, scroll));
            if (next > now) return;
            if (pop == next)
            {
                var step = shot.Pops[nextPop];
                if (step.Cause == PopCause.SetOff && !BlastShownBefore(step.Cascade)) return;
                nextPop++;
                board.PlayPop(step);
                if (step.Kind is PopKind.Blast or PopKind.Thunder) blastFrame.Add(frame);
            }
            else if (drop == next)
            {
                while (nextDrop < shot.Drops.Count && shot.Drops[nextDrop].Time == drop) board.PlayDrop(shot.Drops[nextDrop++]);
                board.EndDrops();
            }
            else board.PlayScroll(shot.Scrolls[nextScroll++]);
        }
    }

    private bool BlastShownBefore(int cascade)
    {
        int rank = setOffRank[cascade];
        return rank >= 0 && rank < blastFrame.Count && blastFrame[rank] < frame;
    }

    // The loop plays from a match cascade's first step; every cascade's end ends it. A cascade counts as running
    // from when it was set going until its last step.
    private bool UpdateCascades(ShotOutcome shot, double now)
    {
        int running = 0;
        bool pending = false;
        for (int i = 0; i < shot.Cascades.Count; i++)
        {
            var cascade = shot.Cascades[i];
            if (cascadeState[i] == 0 && cascade.Start <= now)
            {
                if (cascade.Period > 0) board.sound.PlaySFXLoop(E_SFX.ZU_in_bubble_pang_loop);
                cascadeState[i] = 1;
            }
            if (cascadeState[i] == 1 && cascade.End <= now)
            {
                board.sound.PlaySFXLoopEnd();
                cascadeState[i] = 2;
            }
            if (cascadeState[i] != 2)
            {
                pending = true;
                if (cascade.Created <= now) running++;
            }
        }
        board.SetChainCount(running);
        return pending;
    }
}
