namespace Zimbrel.Rules;

/// <summary>
/// Resolves a shot against the board into its outcome, changing the board as the shot does. The pops run on a
/// time line with the board's timings: a match's cascade starts <see cref="BoardRules.chainStartDelay"/> after the
/// landing and pops each step of depth <see cref="BoardRules.chainPeriod"/> later; an area a bomb or thunder sets
/// off pops all at once, right after the pop that set it off and after every pop already due by then; each cell is
/// looked at again when its pop comes, since an earlier pop may have emptied or worn it. When the last running
/// cascade ends, whatever nothing holds falls. Pops due at the same time keep the order they were scheduled in.
/// Buffers are kept, so a shot on a reserved board allocates nothing.
/// </summary>
public sealed class ShotResolver
{
    private readonly ShotOutcome outcome = new();
    private readonly PriorityQueue<Pending, (double time, int seq)> due = new();
    private readonly List<ClearResult> matchScratch = [];
    private readonly List<ClearResult> setOffScratch = [];
    private readonly List<ClearResult> cascadeOrder = [];
    private readonly List<int> cascadeLeft = [];
    private readonly List<BubblePos> dropScratch = [];
    private BoardModel board = null!;
    private int seq;
    private int running;

    /// <summary>Makes room for a board of <paramref name="cells"/> cells.</summary>
    public void Reserve(int cells)
    {
        outcome.Reserve(cells);
        due.EnsureCapacity(4 * cells);
        matchScratch.EnsureCapacity(cells);
        setOffScratch.EnsureCapacity(cells);
        cascadeOrder.EnsureCapacity(cells);
        cascadeLeft.EnsureCapacity(cells);
        dropScratch.EnsureCapacity(cells);
    }

    /// <summary>Plays <paramref name="shot"/> on <paramref name="board"/>; the outcome holds until the next shot.</summary>
    public ShotOutcome Resolve(BoardModel board, in Shot shot, IRulesRandom random)
    {
        this.board = board;
        seq = 0;
        running = 0;
        due.Clear();
        cascadeLeft.Clear();
        outcome.Begin(shot);
        if (shot.Kind == ShotKind.Landing) Land(shot, random);
        else Pierce(shot);
        RunTimeline();
        outcome.StageCleared = board.IsAllClearBubble();
        outcome.OutOfShots = !outcome.StageCleared && shot.ShotsLeft <= 0;
        this.board = null!;
        return outcome;
    }

    private void Land(in Shot shot, IRulesRandom random)
    {
        var pos = shot.Cell;
        if (pos.x >= 0 && pos.x < board.boardWidth && pos.y >= 0 && shot.Bubble != null)
        {
            board.AddLine(pos);
            board.PlaceBubble(pos, shot.Bubble);
            outcome.MarkPlaced(shot.Bubble);
        }

        bool matched = Match(pos);
        bool shotCleared = ClearByShooting(pos);
        if (matched || shotCleared)
        {
            outcome.Combo = ComboChange.Up;
            return;
        }
        outcome.Combo = ComboChange.Reset;
        outcome.AddScroll(0, afterClear: false);
        board.PlayClearFailEvent(pos, random, shot.FirstShowingRow, outcome.ClearFailChanges);
    }

    // A rainbow tries every playable colour in turn; each that matches starts its own cascade, and all see the
    // board as it was, since nothing pops before the first cascade starts.
    private bool Match(BubblePos pos)
    {
        var bubble = board.GetBubbleData(pos);
        if (bubble == null) return false;
        if (bubble.GetColor() != BubbleColor.All) return MatchAs(pos, bubble);

        bool matched = false;
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            bubble.SetColor(color);
            matched |= MatchAs(pos, bubble);
        }
        bubble.SetColor(BubbleColor.All);
        return matched;
    }

    private bool MatchAs(BubblePos pos, Bubble origin)
    {
        matchScratch.Clear();
        board.GetChainBubblePosList(pos, origin, matchScratch);
        if (matchScratch.Count < BoardRules.minChainCount)
        {
            if (board.GetBubbleData(pos)?.GetType() == typeof(Bubble)) outcome.Sticks++;
            return false;
        }
        outcome.Matches++;
        StartCascade(matchScratch, 0, BoardRules.chainStartDelay, BoardRules.chainPeriod, PopCause.Match);
        return true;
    }

    // Every bomb and thunder touching the landing cell, or standing on it, goes off at the landing.
    private bool ClearByShooting(BubblePos pos)
    {
        bool cleared = false;
        for (int i = 0; i <= BubblePos.NearPosCount; i++)
        {
            var cell = i < BubblePos.NearPosCount ? pos.GetNearPos(i) : pos;
            if (board.GetBubbleData(cell)?.CanClearByShooting() != true) continue;
            PopAt(new Pending(cell, 0, -1, PopCause.Shooting, null), 0);
            cleared = true;
        }
        return cleared;
    }

    // The touches pop as the ball reaches them, the bubble it met still standing; at the end of the flight
    // whatever nothing holds falls and the board scrolls.
    private void Pierce(in Shot shot)
    {
        var touches = shot.Touches;
        if (touches != null)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                if (board.GetBubbleData(touch.Cell) is not { } met) continue;
                due.Enqueue(new Pending(touch.Cell, 0, -1, PopCause.Pierce, met), (touch.Time, seq++));
            }
        }
        due.Enqueue(Pending.FlightEnd, (shot.FlightEnd, seq++));
    }

    private void StartCascade(List<ClearResult> cells, double now, float delay, float period, PopCause cause)
    {
        // Shallower first; the same sort the cells have always had, so cells of one depth pop in the same order.
        cascadeOrder.Clear();
        cascadeOrder.AddRange(cells);
        cascadeOrder.Sort();
        int index = outcome.Cascades.Count;
        double start = now + delay;
        foreach (var entry in cascadeOrder)
        {
            due.Enqueue(new Pending(entry.pos, entry.depth, index, cause, null), (start + period * entry.depth, seq++));
        }
        outcome.Cascades.Add(new ShotCascade(now, start, start + period * cascadeOrder[^1].depth, period, cause));
        cascadeLeft.Add(cascadeOrder.Count);
        running++;
    }

    private void RunTimeline()
    {
        while (due.TryDequeue(out var pending, out var key))
        {
            if (pending.IsFlightEnd)
            {
                Drop(key.time);
                outcome.AddScroll(key.time, afterClear: true);
                continue;
            }
            if (pending.Expected == null || board.GetBubbleData(pending.Cell) == pending.Expected) PopAt(pending, key.time);
            if (pending.Cascade < 0) continue;
            if (--PopsLeft(pending.Cascade) > 0) continue;
            // The last cascade over drops what nothing holds and scrolls.
            if (--running > 0) continue;
            Drop(key.time);
            outcome.AddScroll(key.time, afterClear: true);
        }
    }

    private ref int PopsLeft(int cascade) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cascadeLeft)[cascade];

    private void PopAt(in Pending pending, double time)
    {
        setOffScratch.Clear();
        var pop = board.PopBubble(pending.Cell, setOffScratch);
        if (pop.Kind == PopKind.Missed) return;
        outcome.AddPop(new ShotPop(pending.Cell, time, pending.Depth, pending.Cascade, pending.Cause, pop.Kind, pop.Bubble,
            pop.Left, pop.Left ? BoardRules.popScore : 0));
        if (setOffScratch.Count > 0) StartCascade(setOffScratch, time, 0, 0, PopCause.SetOff);
    }

    private void Drop(double time)
    {
        dropScratch.Clear();
        board.CollectDrops(dropScratch);
        foreach (var cell in dropScratch)
        {
            var bubble = board.GetBubbleData(cell)!;
            board.RemoveBubble(cell);
            outcome.AddDrop(new ShotDrop(cell, time, bubble, BoardRules.dropScore));
        }
        board.RemoveClearedLine();
    }

    /// <summary>A pop waiting for its time; <see cref="Expected"/> is the bubble a piercing ball met there.</summary>
    private readonly record struct Pending(BubblePos Cell, int Depth, int Cascade, PopCause Cause, Bubble? Expected)
    {
        public static readonly Pending FlightEnd = new(new BubblePos(-1, -1), -1, -2, PopCause.Pierce, null);

        public bool IsFlightEnd => Cascade == -2;
    }
}
