using System.Collections;
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>
/// A fired ball on its way: it follows the traced path at a constant speed, turns at every waypoint with the
/// wall sound, tells its ball when it touches a bubble and, at the last point, that it has stopped.
/// </summary>
public sealed class InGameCannonBall : Component, ITriggerReceiver2D
{
    /// <summary>Squared world distance within which a waypoint counts as reached.</summary>
    public const float arriveDistanceSqr = 0.01f;

    /// <summary>Balls in flight; the cannon's turn waits for none.</summary>
    public static int shootingCannonBallCount;

    public Rigidbody2D? rigid;
    public CircleCollider2D? coll;
    public CannonBall? cannonBall;
    public float originCannonBallSize;
    public Image? cannonBallImage;
    public Node? effectParent;

    /// <summary>The board the ball lands on and the art it shows (set by the cannon).</summary>
    public GameBoard? board;
    public CannonSpriteLink? art;
    public IBoardSound sound = BoardSoundOutput.Instance;

    private bool isFlying;

    // The path of the flight under way, copied from the cannon's traced one (which the next aim overwrites).
    private readonly List<Vector2> flightPath = [];
    private readonly Flight flight;
    private int goal;

    static InGameCannonBall() => GameStatics.OnReset(static () => shootingCannonBallCount = 0);

    public InGameCannonBall() => flight = new Flight(this);

    public Node RT => Node;

    public static bool IsCannonBallShooting() => shootingCannonBallCount > 0;

    protected override void Awake() => originCannonBallSize = Node.Size.X;

    // A flight cut short (the scene went away) must not hold the next turn back.
    protected override void OnDisable()
    {
        if (!isFlying) return;
        isFlying = false;
        shootingCannonBallCount--;
    }

    /// <summary>Shows the ball, sized to a bubble, with every child scaled to match.</summary>
    public void SetCannonBallData(CannonBall ball)
    {
        cannonBall = ball;
        if (cannonBallImage != null)
        {
            cannonBallImage.Sprite = ball.GetCannonSprite(art);
            cannonBallImage.Enabled = cannonBallImage.Sprite != null;
        }
        float parentScale = Node.Parent?.WorldScale.X is > 0 and var s ? s : 1;
        float size = board != null ? 2 * board.GetBubbleWorldRadius() / parentScale : Node.Size.X;
        Node.SizeDelta = new Vector2(size);
        float scale = originCannonBallSize > 0 ? size / originCannonBallSize : 1;
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).LocalScale = new Vector2(scale);
        if (coll != null) coll.Radius = size / 2 * GameSettings.cannonRaySize;
    }

    /// <summary>Flies along <paramref name="path"/> (world points); an empty path flies nowhere and lands nothing.</summary>
    public void ShootCannonBall(IReadOnlyList<Vector2> path)
    {
        flightPath.Clear();
        for (int i = 0; i < path.Count; i++) flightPath.Add(path[i]);
        flight.Reset();
        RunRoutine(flight);
    }

    void ITriggerReceiver2D.OnTriggerEnter2D(Collider2D other)
    {
        if (!isFlying || cannonBall == null || board == null) return;
        var view = other.Node.GetComponent<InGameBubble>() ?? other.Node.Parent?.GetComponent<InGameBubble>();
        if (view != null && view.IsActiveAndEnabled) cannonBall.OnBubbleCollision(board, view);
    }

    void ITriggerReceiver2D.OnTriggerExit2D(Collider2D other)
    {
    }

    // One movement step of the flight; false once the last point is reached.
    private bool FlyStep()
    {
        var path = flightPath;
        if (goal >= path.Count) return false;
        var position = Node.WorldPosition;
        var toGoal = path[goal] - position;
        float step = GameSettings.cannonBallSpeed * Clock.DeltaTime;
        Node.WorldPosition = toGoal.Length() <= step ? path[goal] : position + Vector2.Normalize(toGoal) * step;
        if (Vector2.DistanceSquared(Node.WorldPosition, path[goal]) < arriveDistanceSqr)
        {
            // Reached means there: a ball stopping short of its last point could land in another cell than
            // the ghost showed. The last point ends the flight on the frame it is reached.
            Node.WorldPosition = path[goal];
            if (++goal == path.Count) return false;
            Node.LocalRotation = -(UnsignedAngle(new Vector2(-1, 0), path[goal] - Node.WorldPosition) + 90f);
            sound.PlaySFX(E_SFX.ZU_in_bubble_wall);
        }
        return true;
    }

    private bool TakeOff()
    {
        if (flightPath.Count == 0 || cannonBall == null) return false;
        isFlying = true;
        shootingCannonBallCount++;
        cannonBall.PlayShotSound(sound);
        ShowEffect();
        Node.WorldPosition = flightPath[0];
        goal = 0;
        return true;
    }

    private void Land()
    {
        if (board != null) cannonBall!.OnCannonBallStop(board, Node.WorldPosition);
        isFlying = false;
        shootingCannonBallCount--;
        ObjectGenerator.Instance.UnActiveObject(Node);
    }

    /// <summary>The flight as a routine body, kept by its ball and run again on every shot.</summary>
    private sealed class Flight(InGameCannonBall ball) : IEnumerator
    {
        private bool started;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!started)
            {
                started = true;
                if (!ball.TakeOff()) return false;
            }
            if (ball.FlyStep()) return true;
            ball.Land();
            return false;
        }

        public void Reset() => started = false;
    }

    private void ShowEffect()
    {
        if (effectParent == null) return;
        for (int i = effectParent.ChildCount - 1; i >= 0; i--) ObjectGenerator.Instance.UnActiveObject(effectParent.GetChild(i));
        var effect = ObjectGenerator.Instance.GenerateObject(cannonBall?.GetCannonEffect(art), effectParent);
        if (effect != null) effect.LocalRotation = 0;
    }

    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float denominator = from.Length() * to.Length();
        if (denominator < 1e-12f) return 0;
        float cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
