using System.Collections;
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>
/// What follows a shot: the rules resolve it on the board model into an outcome at once, the session hears the
/// outcome (<see cref="ShotResolved"/>), and the views then play it at its times: the pops, the falls of what
/// nothing holds and the scroll that keeps the board's lower edge above the cannon.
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

    /// <summary>
    /// A shot was resolved: its outcome, which holds only while the handlers run (the next shot fills it again).
    /// The session scores it; the views start playing it right after.
    /// </summary>
    public event Action<ShotOutcome>? ShotResolved;

    private readonly ShotResolver resolver = new();
    private readonly ShotPlayback playback;
    private readonly List<ShotTouch> noTouches = [];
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

    /// <summary>
    /// A normal, rainbow, bomb or thunder shot comes to rest at a world point as <paramref name="ownBubble"/>
    /// (made for this landing; the board keeps it): resolved, heard by the session and played.
    /// </summary>
    public void LandShot(Vector2 worldPos, Bubble ownBubble)
    {
        var pos = GetNearestBubblePosByWorldPos(worldPos);
        var shot = Shot.Landing(pos, ownBubble, FirstShowingRow(), session?.GetShotsLeft() ?? 0);
        var outcome = resolver.Resolve(Model, shot, RulesRandom);
        if (outcome.Placed)
        {
            ShowRows(Math.Max(bubbles.Count, pos.y + 1));
            FitHeight();
            PlaceView(pos, ownBubble);
        }
        for (int i = 0; i < outcome.Sticks; i++) sound.PlaySFX(E_SFX.ZU_in_bubble_stick);
        for (int i = 0; i < outcome.Matches; i++) sound.PlaySFX(E_SFX.ZU_in_bubble_stick_pang);
        Play(outcome);
    }

    /// <summary>
    /// A ball that passes through bubbles took off: it meets <paramref name="touches"/> (cells in path order, with
    /// the seconds after take-off) and leaves the board <paramref name="flightEnd"/> seconds after take-off.
    /// </summary>
    public void PierceShot(IReadOnlyList<ShotTouch> touches, double flightEnd)
    {
        var shot = Shot.Pierce(touches, flightEnd, FirstShowingRow(), session?.GetShotsLeft() ?? 0);
        Play(resolver.Resolve(Model, shot, RulesRandom));
    }

    /// <summary>Drops every bubble nothing holds now, as a shot that pops nothing would.</summary>
    public void DropBubbles() => PierceShot(noTouches, 0);

    /// <summary>Every cell of the match grown from <paramref name="pos"/>, with its fewest steps from there.</summary>
    public void GetChainBubblePosList(BubblePos pos, Bubble originBubble, List<ClearResult> list) =>
        Model.GetChainBubblePosList(pos, originBubble, list);

    private void Play(ShotOutcome outcome)
    {
        ShotResolved?.Invoke(outcome);
        PlayClearFailChanges(outcome.ClearFailChanges);
        StopRoutine(playbackRoutine);
        playback.Begin(outcome, Clock.Time);
        playbackRoutine = StartRoutine(playback, playbackRoutine);
    }

    private Routine? playbackRoutine;

    /// <summary>Whether a shot's outcome is still being played.</summary>
    public bool IsPlayingShot => playback.IsPlaying;

    // The views show what the reacting bubbles changed after a shot that cleared nothing.
    private void PlayClearFailChanges(List<ClearFailChange> changes)
    {
        foreach (var change in changes)
        {
            var cell = change.Cell;
            switch (change.Kind)
            {
                case ClearFailChangeKind.Swallowed:
                    if (GetBubble(cell) is { } landed)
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
        if (changes.Count > 0) TrimViewRows();
    }

    /// <summary>One pop of a shot, shown: its effect, its sound, and then its score and its leaving, or its view redrawn.</summary>
    internal void PlayPop(in ShotPop pop)
    {
        if (GetBubble(pop.Cell) is not { } view || pop.Bubble is not { } bubble) return;
        var worldPos = view.Node.WorldPosition;
        if (pop.Cause == PopCause.Pierce) view.PlayPopEffect(BubbleEffect.BubbleShootEffect);
        view.PlayPopEffect(BubblePresentation.GetPopEffect(bubble, pop.Kind));
        if (BubblePresentation.GetPopSound(pop.Kind) is { } popSound) PlaySound(popSound);
        if (!pop.Left)
        {
            view.RefreshBubble();
            return;
        }
        session?.ShowScore(pop.Score, bubble.GetColor(), worldPos);
        view.DestroyBubble();
    }

    /// <summary>The bubbles of one drop of a shot leave as falling bubbles; the empty rows at the bottom go.</summary>
    internal void PlayDrop(in ShotDrop drop) => GetBubble(drop.Cell)?.DropBubble();

    internal void EndDrops() => TrimViewRows();

    // The scroll after the pops comes with the trim of the rows they emptied, drop or not.
    internal void PlayScroll(in ShotScroll step)
    {
        if (step.AfterClear) TrimViewRows();
        MoveBoard(step.AfterClear ? clearScrollDuration : clearFailScrollDuration, Ease.OutQuad);
    }

    internal void SetChainCount(int count) => chainCount = count;

    /// <summary>Rows a board is made ready to grow by, beyond its start, before play: shots land below it all stage long.</summary>
    public const int reservedGrowthRows = 2 * BoardRules.screenRowCount;

    // The model, the resolver, the spare rows, the containers and the scroll, made before play.
    private void ReserveGrowth(int width, int height)
    {
        int cells = width * (height + reservedGrowthRows);
        Model.Reserve(height + reservedGrowthRows, cells);
        resolver.Reserve(cells);
        playback.Reserve(cells);
        // Every cell can stand, pop or fall at once: the containers of views, pop effects and falling bubbles.
        Node.ReserveChildren(Node.ChildCount + cells);
        bubbleEffectParent?.ReserveChildren(cells);
        dropBubbleParent?.ReserveChildren(cells);
        bubbles.EnsureCapacity(height + reservedGrowthRows);
        spareRows.EnsureCapacity(height + reservedGrowthRows);
        while (spareRows.Count < reservedGrowthRows) spareRows.Push(new List<InGameBubble?>(width));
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

    /// <summary>Drops every bubble on the board, unreported (the finale).</summary>
    public void DropAllBubbles()
    {
        for (int y = 0; y < bubbles.Count; y++)
        {
            for (int x = 0; x < boardWidth; x++)
            {
                Model.RemoveBubble(new BubblePos(x, y));
                bubbles[y][x]?.DropBubble();
            }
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
            // A cascade's end always scrolls, so the end of a scroll is where the board comes to rest.
            if (board.chainCount == 0) board.BoardSettled?.Invoke();
            return false;
        }

        public void Reset() => step = 0;
    }
}
