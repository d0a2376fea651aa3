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

    public Bubble? bubble { get; private set; }
    public float originBubbleSize { get; private set; }
    public Rigidbody2D? rigid;
    public BubbleImage? bubbleImage;

    private readonly Fall fall;

    protected FallingBubble() => fall = new Fall(this);

    public Node RT => Node;

    protected abstract int Score { get; }

    /// <summary>Whether the shot's outcome already counted the points, so the vanishing only shows them.</summary>
    protected virtual bool ScoredByShot => false;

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
        fall.Begin(Flies(bubble) ? dropTime + random.Range(-dropTimeSpread, dropTimeSpread) : 0);
        RunRoutine(fall);
    }

    /// <summary>The velocity the body is thrown with, in world units per second.</summary>
    protected abstract Vector2 StartVelocity(IRandomSource random);

    /// <summary>Whether the bubble flies its full time before it scores.</summary>
    protected virtual bool Flies(Bubble bubble) => true;

    protected virtual void OnVanish(GameBoard board)
    {
    }

    private void Vanish()
    {
        var board = GameBoard.Instance;
        var bubble = this.bubble!;
        var worldPos = Node.WorldPosition;
        if (ScoredByShot) board.session?.ShowScore(Score, bubble.GetColor(), worldPos);
        else board.session?.AddScore(Score, bubble.GetColor(), worldPos);
        OnVanish(board);
        InGameBubble.PlayEffect(board, BubblePresentation.GetBubblePangEffect(bubble), Node.Parent, worldPos);
        this.bubble = null;
        board.spareBubbles.GiveBack(bubble);
        ObjectGenerator.Instance.UnActiveObject(Node);
    }

    /// <summary>The fall as a routine body, kept by its pooled bubble: a flight of some seconds (or one frame), then the vanishing.</summary>
    private sealed class Fall(FallingBubble owner) : IEnumerator
    {
        private readonly WaitSeconds flight = new(0);
        private float seconds;
        private bool waited;

        public object? Current { get; private set; }

        public void Begin(float flightSeconds)
        {
            seconds = flightSeconds;
            waited = false;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                Current = seconds > 0 ? flight.Set(seconds) : null;
                return true;
            }
            Current = null;
            owner.Vanish();
            return false;
        }

        public void Reset() => waited = false;
    }
}
