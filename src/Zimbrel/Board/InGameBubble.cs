using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Timing;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Board;

/// <summary>
/// The on-board view of one bubble: it carries the logical bubble and its cell, shows it, and pops, drops,
/// rebounds or is swallowed on the board's behalf. Views come from and go back to the pool.
/// </summary>
public sealed class InGameBubble : Component
{
    /// <summary>Falling bubbles pooled in advance by the first view of a scene.</summary>
    public const int preloadDroppedBubbleCount = 40;

    public const float reboundOutDuration = 0.2f;
    public const float reboundBackDuration = 0.3f;
    public const float swallowScale = 0.3f;
    public const float swallowFadeDuration = 0.4f;

    public BubblePos pos { get; private set; }
    public Bubble? bubble { get; private set; }

    /// <summary>The opacity of the whole view.</summary>
    public CanvasGroup? group;

    public float originBubbleSize { get; private set; }

    /// <summary>The circle a flying shot stops against, on the bubble layer.</summary>
    public CircleCollider2D? coll;

    /// <summary>Holds the picture and the looping effect; the rebound moves it, never the view and its collider.</summary>
    public Node? body;

    public BubbleImage? bubbleImage;
    public Node? loopEffectparent;

    /// <summary>The falling bubble this view turns into when it drops.</summary>
    public NodeTemplate? dropBubbleTemplate;

    public Node RT => Node;

    private static GameBoard Board => GameBoard.Instance;

    protected override void Awake()
    {
        originBubbleSize = Node.Size.X;
        // Once per pool: the pool belongs to the scene, and every game scene fills its own.
        if (dropBubbleTemplate != null) ObjectGenerator.Instance.GenerateInAdvanceOnce(dropBubbleTemplate, preloadDroppedBubbleCount);
    }

    protected override void OnEnable() => BubbleStateInit();

    protected override void OnDisable()
    {
        Node.KillTweens();
        if (body != null)
        {
            body.KillTweens();
            body.AnchoredPosition = Vector2.Zero;
        }
    }

    public Bubble GetBubbleData() => bubble ?? throw new InvalidOperationException("The view holds no bubble yet.");

    /// <summary>Gives the view its bubble and cell and shows it.</summary>
    public void SetBubbleData(Bubble bubble, BubblePos pos)
    {
        if (this.bubble != bubble) Board.spareBubbles.GiveBack(this.bubble);
        this.bubble = bubble;
        this.pos = pos;
        ShowBubble();
        float scale = originBubbleSize > 0 ? Node.Size.X / originBubbleSize : 1;
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).LocalScale = new Vector2(scale);
        if (coll != null) coll.Radius = Node.Size.X / 2;
        BubbleStateInit();
    }

    public void RefreshBubble() => ShowBubble();

    /// <summary>Full opacity and collision on, as every view starts.</summary>
    public void BubbleStateInit()
    {
        if (group != null) group.Alpha = 1;
        OnOffCollider(true);
    }

    public void OnOffCollider(bool isOn)
    {
        if (coll != null) coll.Enabled = isOn;
    }

    /// <summary>Shows a pop effect where the view stands.</summary>
    public void PlayPopEffect(BubbleEffect? effect)
    {
        var board = Board;
        PlayEffect(board, effect, board.GetBubbleEffectParent(), Node.WorldPosition);
    }

    /// <summary>Leaves the board as a falling bubble.</summary>
    public void DropBubble()
    {
        var board = Board;
        var drop = ObjectGenerator.Instance.GenerateObject<DropedBubble>(dropBubbleTemplate, board.GetDropBubbleParent())
            ?? throw new InvalidOperationException("The bubble view has no falling-bubble template.");
        drop.Node.WorldPosition = Node.WorldPosition;
        var handedOn = GetBubbleData();
        bubble = null;
        drop.StartDrop(handedOn);
        DestroyBubble();
    }

    /// <summary>Leaves its cell (if it still stands there; the model already let its bubble go) and goes back to the pool.</summary>
    public void DestroyBubble()
    {
        Board.ForgetView(this);
        ReturnToPool();
    }

    /// <summary>Goes back to the pool, giving its bubble back to the board's spares as its last owner.</summary>
    public void ReturnToPool()
    {
        Board.spareBubbles.GiveBack(bubble);
        bubble = null;
        ObjectGenerator.Instance.UnActiveObject(Node);
    }

    /// <summary>Pushed away from a landing point, less the farther its ring, and back to its cell.</summary>
    /// <remarks>
    /// Only the picture moves: a collider pushed off its cell would stop the next shot short of the bubble, in a
    /// cell that touches nothing, and the aim traced during the rebound would not be the aim that flies.
    /// </remarks>
    public void Rebound(Vector2 crashBubbleLocalPos, int distance)
    {
        if (body == null) return;
        var home = BoardUtils.GetBubbleRect(Board.RT.Size.X, Board.boardWidth, pos).center;
        var away = home - crashBubbleLocalPos;
        if (away == Vector2.Zero) return;
        var pushed = Vector2.Normalize(away) * (GameBoard.reboundPush / distance);
        body.MoveTwice(pushed, reboundOutDuration, Vector2.Zero, reboundBackDuration, Ease.OutQuad, PositionSpace.Anchored);
    }

    /// <summary>
    /// Flies this landed view, already out of its cell, into a black hole's view over <paramref name="duration"/>
    /// seconds, shrinking and fading, then goes back to the pool.
    /// </summary>
    public void StartSwallow(InGameBubble? blackhole, float duration) => StartRoutine(Swallow(blackhole, duration));

    /// <summary>Does nothing: the idle animation belongs to the art.</summary>
    public void SetBubbleAnimation()
    {
    }

    internal static void PlayEffect(GameBoard board, BubbleEffect? effect, Node? parent, Vector2 worldPos)
    {
        if (effect is not { } key || board.art?.GetEffect(key) is not { } template) return;
        var node = ObjectGenerator.Instance.GenerateObject(template, parent);
        if (node != null) node.WorldPosition = worldPos;
    }

    private IEnumerator Swallow(InGameBubble? blackhole, float duration)
    {
        OnOffCollider(false);
        if (blackhole != null) Node.MoveTo(blackhole.Node.WorldPosition, duration, Ease.OutQuad, PositionSpace.World);
        Node.ScaleTo(swallowScale, duration, Ease.OutQuad);
        group?.FadeTo(0, swallowFadeDuration).SetDelay(duration - swallowFadeDuration);
        yield return Wait.Seconds(duration);
        ReturnToPool();
    }

    private void ShowBubble()
    {
        var board = Board;
        if (loopEffectparent != null)
        {
            for (int i = loopEffectparent.ChildCount - 1; i >= 0; i--) ObjectGenerator.Instance.UnActiveObject(loopEffectparent.GetChild(i));
            if (bubble != null && BubblePresentation.GetBubbleLoopEffect(bubble) is { } loop && board.art?.GetEffect(loop) is { } template)
                ObjectGenerator.Instance.GenerateObject(template, loopEffectparent);
        }
        if (bubbleImage == null) return;
        bubbleImage.art = board.art;
        bubbleImage.SetBubbleImage(bubble, true);
    }
}
