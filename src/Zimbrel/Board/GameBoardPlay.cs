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

    /// <summary>Seconds from a landing to the first pop of its match.</summary>
    public const float chainStartDelay = 0.1f;

    /// <summary>Smallest match, the landed bubble included.</summary>
    public const int minChainCount = 3;

    public const int popScore = 20;

    /// <summary>Board-local units the nearest ring of bubbles is pushed by a landing; farther rings less.</summary>
    public const float reboundPush = 20f;

    private readonly ChainSearch chainSearch = new();
    private readonly DropSearch dropSearch = new();
    private readonly List<BubblePos> dropList = [];

    // A landing's match is gathered here; only one that pops gets a list of its own, for its sequence.
    private readonly List<ClearResult> chainScratch = [];

    // Lists of sequences that have started every pop, for the next match.
    private readonly Stack<List<ClearResult>> spareClearLists = new();
    private Routine? moveRoutine;
    // The scroll, played again on every landing (killed, not dropped, when a new scroll begins).
    private PropertyTween<Vector2>? moveTween;

    /// <summary>Scrolls the board to where its height puts it: its lower edge above the cannon, never below its start.</summary>
    public void MoveBoard(float duration, Ease ease)
    {
        StopRoutine(moveRoutine);
        moveTween?.Kill();
        moveRoutine = StartRoutine(MoveBoardRoutine(duration, ease));
    }

    private IEnumerator MoveBoardRoutine(float duration, Ease ease)
    {
        isBoardMoving = true;
        yield return null;
        var rect = RT.Rect;
        float height = RT.TransformPoint(new Vector2(rect.X, rect.Top)).Y - RT.TransformPoint(new Vector2(rect.X, rect.Y)).Y;
        float cannonY = cannon?.WorldPosition.Y ?? float.NegativeInfinity;
        float target = MathF.Max(height + cannonY + GameSettings.maxBoardPos, boardOriginPosY);
        var position = RT.WorldPosition;
        if (MathF.Abs(position.Y - target) >= scrollSkipDistance)
        {
            var to = new Vector2(position.X, target);
            moveTween = moveTween?.Replay(to, duration, ease) ?? RT.MoveTo(to, duration, ease, PositionSpace.World);
            yield return moveTween.WaitForCompletion();
        }
        isBoardMoving = false;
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
        session?.PlayClearFailEvent(pos, GetBubble(pos));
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
        chainSearch.Collect(this, pos, originBubble, list);

    /// <summary>Sets off at once every bomb and thunder touching <paramref name="pos"/>, or standing on it.</summary>
    public bool ClearByShooting(BubblePos pos)
    {
        bool cleared = false;
        for (int i = 0; i <= BubblePos.NearPosCount; i++)
        {
            var cell = i < BubblePos.NearPosCount ? pos.GetNearPos(i) : pos;
            if (GetBubble(cell) is not { } view || !view.bubble!.CanClearByShooting()) continue;
            view.ClearBubble();
            cleared = true;
        }
        return cleared;
    }

    /// <summary>Pops the listed cells, each <paramref name="delay"/> + <paramref name="clearPeriod"/> × depth seconds from now.</summary>
    public void ClearBubbleList(List<ClearResult> clearResultList, float delay, float clearPeriod) =>
        StartRoutine(ClearSequence(clearResultList, delay, clearPeriod));

    // Twice the starting board: rows are added as shots land below it.
    private void ReserveSearches(int cells)
    {
        chainSearch.Reserve(2 * cells);
        dropSearch.Reserve(2 * cells);
    }

    /// <summary>Drops every bubble nothing holds and reports how many fell.</summary>
    public void DropBubbles()
    {
        dropList.Clear();
        dropSearch.Collect(this, dropList);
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
        if (chainScratch.Count < minChainCount)
        {
            chainScratch.Clear();
            if (GetBubbleData(pos)?.GetType() == typeof(Bubble)) sound.PlaySFX(E_SFX.ZU_in_bubble_stick);
            return false;
        }
        var list = spareClearLists.Count > 0 ? spareClearLists.Pop() : [];
        list.AddRange(chainScratch);
        chainScratch.Clear();
        sound.PlaySFX(E_SFX.ZU_in_bubble_stick_pang);
        ClearBubbleList(list, chainStartDelay, GameSettings.chainPeriod);
        return true;
    }

    private IEnumerator ClearSequence(List<ClearResult> list, float delay, float period)
    {
        chainCount++;
        list.Sort();
        // An area set off now pops on the next frame, never inside the pop that set it off.
        yield return delay > 0 ? Wait.Seconds(delay) : null;
        if (period > 0) sound.PlaySFXLoop(E_SFX.ZU_in_bubble_pang_loop);
        Routine? last = null;
        foreach (var entry in list) last = StartRoutine(ClearDelay(entry.pos, period * entry.depth));
        list.Clear();
        spareClearLists.Push(list);
        if (last != null) yield return last;
        chainCount--;
        sound.PlaySFXLoopEnd();
        if (chainCount > 0) yield break;
        DropBubbles();
        MoveBoard(clearScrollDuration, Ease.OutQuad);
    }

    // The cell is looked at again when the timer runs out: a blast or another sequence may have emptied it.
    private IEnumerator ClearDelay(BubblePos pos, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        GetBubble(pos)?.ClearBubble();
    }
}
