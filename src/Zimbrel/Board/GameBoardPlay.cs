using System.Collections;
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>
/// What follows a landing: the match search, the timed popping cascade, the fall of every bubble no longer
/// held, the reports to the session and the scroll that keeps the board's lower edge above the cannon.
/// </summary>
public partial class GameBoard
{
    public const float startScrollDuration = 2f;
    public const float clearFailScrollDuration = 0.2f;
    public const float clearScrollDuration = 0.5f;

    /// <summary>World units within which the board counts as already in place.</summary>
    public const float scrollSkipDistance = 0.01f;

    /// <summary>Board-local units the nearest ring of bubbles is pushed by a landing; farther rings less.</summary>
    public const float reboundPush = 20f;

    private readonly List<BubblePos> dropList = [];
    private readonly List<ClearFailChange> clearFailChanges = [];
    // The cells a pop sets off, handed to a cascade of their own.
    private readonly List<ClearResult> setOffScratch = [];

    // A landing's match is gathered here; one that pops is copied into a kept cascade.
    private readonly List<ClearResult> chainScratch = [];

    // Cascades whose last pop is over, for the next match.
    private readonly Stack<ClearCascade> spareCascades = new();
    private readonly Scroll scroll;
    private Routine? moveRoutine;
    // The scroll, played again on every landing (killed, not dropped, when a new scroll begins).
    private PropertyTween<Vector2>? moveTween;

    /// <summary>Scrolls the board to where its height puts it: its lower edge above the cannon, never below its start.</summary>
    public void MoveBoard(float duration, Ease ease)
    {
        StopRoutine(moveRoutine);
        moveTween?.Kill();
        scroll.Begin(duration, ease);
        moveRoutine = StartRoutine(scroll, moveRoutine);
    }

    // The scroll's tween, when the board is not already in place; the wait of the scroll's routine.
    private WaitUntil? StartScroll(float duration, Ease ease)
    {
        var rect = RT.Rect;
        float height = RT.TransformPoint(new Vector2(rect.X, rect.Top)).Y - RT.TransformPoint(new Vector2(rect.X, rect.Y)).Y;
        float cannonY = cannon?.WorldPosition.Y ?? float.NegativeInfinity;
        float target = MathF.Max(height + cannonY + GameSettings.maxBoardPos, boardOriginPosY);
        var position = RT.WorldPosition;
        if (MathF.Abs(position.Y - target) < scrollSkipDistance) return null;
        var to = new Vector2(position.X, target);
        moveTween = moveTween?.Replay(to, duration, ease) ?? RT.MoveTo(to, duration, ease, PositionSpace.World);
        return moveTween.WaitForCompletion();
    }

    /// <summary>The landing of a normal, bomb or thunder shot at a world point.</summary>
    public void ClearChainBubbles(Vector2 worldPos)
    {
        var pos = GetNearestBubblePosByWorldPos(worldPos);
        bool matched = ClearChainBubbles(pos);
        bool shotCleared = ClearByShooting(pos);
        if (matched || shotCleared)
        {
            session?.AddCombo();
            return;
        }
        MoveBoard(clearFailScrollDuration, Ease.OutQuad);
        session?.ResetCombo();
        PlayClearFailEvent(pos);
    }

    // The reacting bubbles answer a shot that cleared nothing; the views then show what they changed.
    private void PlayClearFailEvent(BubblePos landing)
    {
        clearFailChanges.Clear();
        Model.PlayClearFailEvent(landing, RulesRandom, FirstShowingRow(), clearFailChanges);
        foreach (var change in clearFailChanges)
        {
            var cell = change.Cell;
            switch (change.Kind)
            {
                case ClearFailChangeKind.Swallowed:
                    if (bubbles[cell.y][cell.x] is { } landed)
                    {
                        bubbles[cell.y][cell.x] = null;
                        landed.StartSwallow(GetBubble(change.Source), Bubble_Blackhole.animationDuration);
                    }
                    break;
                case ClearFailChangeKind.Recovered:
                    GetBubble(cell)?.RefreshBubble();
                    break;
                case ClearFailChangeKind.Soaked:
                    GetBubble(cell)?.SetBubbleData(Model.GetBubbleData(cell)!, cell);
                    break;
            }
        }
        FollowModelRows();
    }

    /// <summary>
    /// Pops the match of the bubble at <paramref name="pos"/>. A rainbow bubble tries every playable colour in
    /// turn; each colour that matches starts its own sequence, and all see the board as it was, since pops wait.
    /// </summary>
    public bool ClearChainBubbles(BubblePos pos)
    {
        var bubble = GetBubbleData(pos);
        if (bubble == null) return false;
        if (bubble.GetColor() != BubbleColor.All) return CalculationChainAndClear(pos, bubble);

        bool matched = false;
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            bubble.SetColor(color);
            matched |= CalculationChainAndClear(pos, bubble);
        }
        bubble.SetColor(BubbleColor.All);
        return matched;
    }

    /// <summary>Every cell of the match grown from <paramref name="pos"/>, with its fewest steps from there.</summary>
    public void GetChainBubblePosList(BubblePos pos, Bubble originBubble, List<ClearResult> list) =>
        Model.GetChainBubblePosList(pos, originBubble, list);

    /// <summary>Sets off at once every bomb and thunder touching <paramref name="pos"/>, or standing on it.</summary>
    public bool ClearByShooting(BubblePos pos)
    {
        bool cleared = false;
        for (int i = 0; i <= BubblePos.NearPosCount; i++)
        {
            var cell = i < BubblePos.NearPosCount ? pos.GetNearPos(i) : pos;
            if (GetBubbleData(cell)?.CanClearByShooting() != true) continue;
            PopCell(cell);
            cleared = true;
        }
        return cleared;
    }

    /// <summary>
    /// Pops the bubble in a cell: its effect, the model's pop, the sound of what the pop did, the cascade of what
    /// it set off, and then its score and its leaving, or its view redrawn when it stays.
    /// </summary>
    public void PopCell(BubblePos pos)
    {
        if (GetBubble(pos) is not { } view || view.bubble is not { } bubble) return;
        var worldPos = view.Node.WorldPosition;
        view.PlayPopEffect(BubblePresentation.GetBubblePangEffect(bubble));
        setOffScratch.Clear();
        var pop = Model.PopBubble(pos, setOffScratch);
        if (setOffScratch.Count > 0) ClearBubbleList(setOffScratch, 0, 0);
        if (BubblePresentation.GetPopSound(pop.Kind) is { } popSound) PlaySound(popSound);
        if (!pop.Left)
        {
            view.RefreshBubble();
            return;
        }
        session?.AddScore(BoardRules.popScore, bubble.GetColor(), worldPos);
        view.DestroyBubble();
    }

    /// <summary>Pops the listed cells, each <paramref name="delay"/> + <paramref name="clearPeriod"/> × depth seconds from now.</summary>
    public void ClearBubbleList(List<ClearResult> clearResultList, float delay, float clearPeriod)
    {
        var cascade = spareCascades.Count > 0 ? spareCascades.Pop() : new ClearCascade(this, clearResultList.Count);
        cascade.Begin(clearResultList, delay, clearPeriod);
        RunRoutine(cascade);
    }

    /// <summary>Rows a board is made ready to grow by, beyond its start, before play: shots land below it all stage long.</summary>
    public const int reservedGrowthRows = 2 * BoardRules.screenRowCount;

    // The searches, the spare rows, a match list, the drop list, the containers, two cascades and the scroll, made before play.
    private void ReserveGrowth(int width, int height)
    {
        int cells = width * (height + reservedGrowthRows);
        Model.Reserve(height + reservedGrowthRows, cells);
        chainScratch.EnsureCapacity(cells);
        setOffScratch.EnsureCapacity(cells);
        clearFailChanges.EnsureCapacity(cells);
        dropList.EnsureCapacity(cells);
        // Every cell can stand, pop or fall at once: the containers of views, pop effects and falling bubbles.
        Node.ReserveChildren(Node.ChildCount + cells);
        bubbleEffectParent?.ReserveChildren(cells);
        dropBubbleParent?.ReserveChildren(cells);
        bubbles.EnsureCapacity(height + reservedGrowthRows);
        while (spareRows.Count < reservedGrowthRows) spareRows.Push(new List<InGameBubble?>(width));
        while (spareCascades.Count < 2) spareCascades.Push(new ClearCascade(this, cells));
        PrepareScroll();
    }

    // The scroll's tween and its wait, made once before play; every landing plays them again.
    private void PrepareScroll()
    {
        if (moveTween != null) return;
        moveTween = RT.MoveTo(RT.WorldPosition, 1, Ease.Linear, PositionSpace.World);
        moveTween.Kill();
        moveTween.WaitForCompletion();
    }

    /// <summary>Drops every bubble nothing holds and reports how many fell.</summary>
    public void DropBubbles()
    {
        dropList.Clear();
        Model.CollectDrops(dropList);
        foreach (var pos in dropList) GetBubble(pos)!.DropBubble();
        if (dropList.Count > 0) session?.OnDropBubble(dropList.Count);
        RemoveClearedLine();
    }

    /// <summary>Drops every bubble on the board, unreported (the finale).</summary>
    public void DropAllBubbles()
    {
        for (int y = 0; y < bubbles.Count; y++)
        {
            for (int x = 0; x < boardWidth; x++) bubbles[y][x]?.DropBubble();
        }
    }

    /// <summary>Pushes the three rings of bubbles around a landing point away from it and back.</summary>
    private const int reboundRings = 3;

    public void PlayRebound(Vector2 worldPos)
    {
        var crash = ToBoardLocal(worldPos);
        var pos = GetNearestBubblePosByLocalPos(crash);
        Span<BubblePos> cells = stackalloc BubblePos[BubblePos.CirclePointCount(reboundRings)];
        for (int ring = 1; ring <= reboundRings; ring++)
        {
            int count = pos.GetCirclePoint(ring, cells);
            for (int i = 0; i < count; i++) GetBubble(cells[i])?.Rebound(crash, ring);
        }
    }

    private bool CalculationChainAndClear(BubblePos pos, Bubble startBubble)
    {
        chainScratch.Clear();
        GetChainBubblePosList(pos, startBubble, chainScratch);
        if (chainScratch.Count < BoardRules.minChainCount)
        {
            chainScratch.Clear();
            if (GetBubbleData(pos)?.GetType() == typeof(Bubble)) sound.PlaySFX(E_SFX.ZU_in_bubble_stick);
            return false;
        }
        sound.PlaySFX(E_SFX.ZU_in_bubble_stick_pang);
        ClearBubbleList(chainScratch, BoardRules.chainStartDelay, BoardRules.chainPeriod);
        chainScratch.Clear();
        return true;
    }

    // The end of a cascade: the last one over drops what nothing holds and scrolls.
    private void EndCascade(ClearCascade cascade)
    {
        chainCount--;
        sound.PlaySFXLoopEnd();
        if (chainCount == 0)
        {
            DropBubbles();
            MoveBoard(clearScrollDuration, Ease.OutQuad);
        }
        spareCascades.Push(cascade);
    }

    /// <summary>
    /// The board's scroll as a routine body, kept and run again on every landing: one frame for the board's
    /// height to settle, then the tween, then the board counts as still.
    /// </summary>
    private sealed class Scroll(GameBoard board) : IEnumerator
    {
        private float duration;
        private Ease ease;
        private int step;

        public object? Current { get; private set; }

        public void Begin(float seconds, Ease easing)
        {
            duration = seconds;
            ease = easing;
            step = 0;
        }

        public bool MoveNext()
        {
            Current = null;
            switch (step++)
            {
                case 0:
                    board.isBoardMoving = true;
                    return true;
                case 1:
                    Current = board.StartScroll(duration, ease);
                    if (Current != null) return true;
                    break;
            }
            board.isBoardMoving = false;
            return false;
        }

        public void Reset() => step = 0;
    }

    /// <summary>
    /// A timed popping cascade as a routine body, kept by the board and reused: after its start delay every
    /// cell pops at <c>period × depth</c> seconds (shallower first; the cell is looked at again then, since a blast
    /// or another cascade may have emptied it), and the last pop ends it in the same frame.
    /// </summary>
    private sealed class ClearCascade(GameBoard board, int capacity) : IEnumerator
    {
        // A wait of seconds counts as over within this of its end, as the routine's own wait does.
        private const double timeTolerance = 1e-6;

        private readonly List<ClearResult> entries = new(capacity);
        private readonly WaitSeconds startWait = new(0);
        private float delay;
        private float period;
        private double startTime;
        private int next;
        private int step;

        public object? Current { get; private set; }

        public void Begin(List<ClearResult> cells, float startDelay, float clearPeriod)
        {
            entries.Clear();
            entries.AddRange(cells);
            delay = startDelay;
            period = clearPeriod;
            step = 0;
        }

        public bool MoveNext()
        {
            Current = null;
            switch (step)
            {
                case 0:
                    board.chainCount++;
                    entries.Sort();
                    // An area set off now pops on the next frame, never inside the pop that set it off.
                    if (delay > 0) Current = startWait.Set(delay);
                    step = 1;
                    return true;
                case 1:
                    if (period > 0) board.sound.PlaySFXLoop(E_SFX.ZU_in_bubble_pang_loop);
                    startTime = board.Clock.Time;
                    next = 0;
                    // Cells with no wait pop at once; the rest from the next frame on.
                    while (next < entries.Count && PopDelay(next) <= 0) Pop();
                    step = 2;
                    break;
                default:
                    double now = board.Clock.Time;
                    while (next < entries.Count && now + timeTolerance >= startTime + PopDelay(next)) Pop();
                    break;
            }
            if (next < entries.Count) return true;
            entries.Clear();
            board.EndCascade(this);
            return false;
        }

        public void Reset() => step = 0;

        private float PopDelay(int index) => period * entries[index].depth;

        private void Pop() => board.PopCell(entries[next++].pos);
    }
}
