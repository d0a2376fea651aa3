using System.Collections;
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Timing;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Board;

/// <summary>
/// A bubble thrown off the board as a physics body: it flies for a while, then scores where it is, bursts into
/// its pop effect and goes back to the pool.
/// </summary>
public abstract class FallingBubble : Component
{
    /// <summary>Seconds a bubble flies, give or take <see cref="dropTimeSpread"/>.</summary>
    public const float dropTime = 0.7f;

    public const float dropTimeSpread = 0.3f;

    public Bubble? bubble;
    public float originBubbleSize;
    public Rigidbody2D? rigid;
    public BubbleImage? bubbleImage;

    public Node RT => Node;

    protected abstract int Score { get; }

    protected override void Awake() => originBubbleSize = Node.Size.X;

    public void StartDrop(Bubble bubble)
    {
        this.bubble = bubble;
        var board = GameBoard.Instance;
        if (bubbleImage != null)
        {
            bubbleImage.art = board.art;
            bubbleImage.SetBubbleImage(bubble, true);
        }
        float parentScale = Node.Parent?.WorldScale.X ?? 1;
        float size = 2 * board.GetBubbleWorldRadius() / (parentScale == 0 ? 1 : parentScale);
        Node.SizeDelta = new Vector2(size);
        if (GetComponent<CircleCollider2D>() is { } circle) circle.Radius = size / 2;
        float scale = originBubbleSize > 0 ? size / originBubbleSize : 1;
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).LocalScale = new Vector2(scale);
        var random = board.Random;
        if (rigid != null) rigid.Velocity = StartVelocity(random);
        StartRoutine(Fall(board, random));
    }

    /// <summary>The velocity the body is thrown with, in world units per second.</summary>
    protected abstract Vector2 StartVelocity(IRandomSource random);

    /// <summary>Whether the bubble flies its full time before it scores.</summary>
    protected virtual bool Flies(Bubble bubble) => true;

    protected virtual void OnVanish(GameBoard board)
    {
    }

    private IEnumerator Fall(GameBoard board, IRandomSource random)
    {
        var bubble = this.bubble!;
        if (Flies(bubble)) yield return Wait.Seconds(dropTime + random.Range(-dropTimeSpread, dropTimeSpread));
        else yield return null;
        var worldPos = Node.WorldPosition;
        board.session?.AddScore(Score, bubble.GetColor(), worldPos);
        OnVanish(board);
        InGameBubble.PlayEffect(board, bubble.GetBubblePangEffect(), Node.Parent, worldPos);
        ObjectGenerator.Instance.UnActiveObject(Node);
    }
}
