using System.Collections;
using System.Numerics;
using Zimbrel.App;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.UI;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>
/// A fired ball on its way: it is where the traced path puts it at a constant speed for the time since it was
/// fired, turns at every waypoint with the wall sound and, at the last point, tells its ball it has stopped. What a
/// ball that passes through bubbles touches is worked out from the path against the board's bubbles at take-off
/// and handed to the board as the shot, so neither the frame rate nor a stalled frame changes it.
/// </summary>
public sealed class InGameCannonBall : Component
{
    // Its own parts, given when the view is made.
    public Rigidbody2D? rigid { get; init; }
    public CircleCollider2D? coll { get; init; }
    public CannonBall? cannonBall { get; private set; }
    public float originCannonBallSize { get; private set; }
    public Image? cannonBallImage { get; init; }
    public Node? effectParent { get; init; }

    // The board the ball lands on, the art it shows and its sound: the cannon's, given with each ball.
    private GameBoard? board;
    private CannonSpriteLink? art;
    private IBoardSound sound = BoardSoundOutput.Instance;

    private bool isFlying;

    // The path of the flight under way, copied from the cannon's traced one (which the next aim overwrites).
    // Room for a few bounces from the start, so a pooled ball's first flight grows nothing.
    private readonly List<Vector2> flightPath = new(pathRoom);
    private const int pathRoom = 8;
    // World units short of a waypoint that count as there: a clock's frame steps need not add up to it exactly.
    private const double arriveTolerance = 1e-4;
    private readonly List<float> pathDistance = new(pathRoom);
    private readonly List<PathTouch> touches = new(touchRoom);
    private readonly List<ShotTouch> shotTouches = new(touchRoom);
    private const int touchRoom = 32;
    private readonly Flight flight;
    private int goal;
    private double startTime;
    private BallsInFlight? flights;

    public InGameCannonBall() => flight = new Flight(this);

    public Node RT => Node;

    /// <summary>A ball fired in <paramref name="runtime"/> is still on its way.</summary>
    public static bool IsCannonBallShooting(GameRuntime runtime) => BallsInFlight.Of(runtime).Any;

    protected override void Awake() => originCannonBallSize = Node.Size.X;

    // A flight cut short (the scene went away) must not hold the next turn back.
    protected override void OnDisable()
    {
        if (!isFlying) return;
        isFlying = false;
        flights?.Land();
    }

    /// <summary>Shows the ball, sized to a bubble of <paramref name="parts"/>' board, with every child scaled to match.</summary>
    public void SetCannonBallData(CannonBallParts parts, CannonBall ball)
    {
        board = parts.Board;
        art = parts.Art;
        sound = parts.Sound;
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

    // Where the flight is now; false once the last point is reached. Every bubble touched up to here has been told.
    private bool FlyStep()
    {
        var path = flightPath;
        double travelled = GameSettings.cannonBallSpeed * (Clock.Time - startTime);
        while (goal < path.Count && pathDistance[goal] <= travelled + arriveTolerance)
        {
            // Reached means there: a ball stopping short of its last point could land in another cell than
            // the ghost showed. The last point ends the flight on the frame it is reached.
            Node.WorldPosition = path[goal];
            if (++goal == path.Count) return false;
            Node.LocalRotation = -(UnsignedAngle(new Vector2(-1, 0), path[goal] - path[goal - 1]) + 90f);
            sound.PlaySFX(E_SFX.ZU_in_bubble_wall);
        }
        if (goal == 0) return true;
        float from = pathDistance[goal - 1], length = pathDistance[goal] - from;
        float along = length > 0 ? (float)((travelled - from) / length) : 1f;
        Node.WorldPosition = Vector2.Lerp(path[goal - 1], path[goal], along);
        return true;
    }

    private void MeasurePath()
    {
        pathDistance.Clear();
        float total = 0;
        for (int i = 0; i < flightPath.Count; i++)
        {
            if (i > 0) total += Vector2.Distance(flightPath[i - 1], flightPath[i]);
            pathDistance.Add(total);
        }
    }

    // A ball that passes through bubbles touches each one whose circle its swept circle meets, in path order.
    private void FindTouches()
    {
        touches.Clear();
        if (board == null || cannonBall == null || cannonBall.IsStopableCannonball() || coll == null) return;
        float ballRadius = coll.Radius * MathF.Max(Node.WorldScale.X, Node.WorldScale.Y);
        foreach (var row in board.bubbles)
        {
            foreach (var view in row)
            {
                if (view?.coll is not { Enabled: true } bubble || !view.IsActiveAndEnabled) continue;
                var centre = view.Node.TransformPoint(bubble.Offset);
                float reach = ballRadius + bubble.Radius * MathF.Max(view.Node.WorldScale.X, view.Node.WorldScale.Y);
                if (FirstTouch(centre, reach) is { } distance) touches.Add(new PathTouch(distance, view));
            }
        }
        touches.Sort(PathTouch.ByDistance);
    }

    // The cells met, with the seconds after take-off at which the ball gets to each, and the flight's end.
    private void ResolvePierce()
    {
        if (board == null || cannonBall == null || cannonBall.IsStopableCannonball()) return;
        shotTouches.Clear();
        foreach (var touch in touches) shotTouches.Add(new ShotTouch(touch.View.pos, touch.Distance / GameSettings.cannonBallSpeed));
        // The flight ends where the ball counts as at its last point, after the last bubble it meets.
        double length = pathDistance.Count > 0 ? Math.Max(0, pathDistance[^1] - arriveTolerance) : 0;
        double end = length / GameSettings.cannonBallSpeed;
        if (shotTouches.Count > 0) end = Math.Max(end, shotTouches[^1].Time);
        board.PierceShot(shotTouches, end);
    }

    // The distance along the path at which the ball's centre first comes within reach of a centre, if it ever does.
    private float? FirstTouch(Vector2 centre, float reach)
    {
        for (int i = 1; i < flightPath.Count; i++)
        {
            var a = flightPath[i - 1];
            float length = pathDistance[i] - pathDistance[i - 1];
            if (length <= 0) continue;
            var direction = (flightPath[i] - a) / length;
            var offset = a - centre;
            float b = Vector2.Dot(offset, direction);
            float c = offset.LengthSquared() - reach * reach;
            if (c <= 0) return pathDistance[i - 1];
            float discriminant = b * b - c;
            if (discriminant < 0) continue;
            float t = -b - MathF.Sqrt(discriminant);
            if (t >= 0 && t <= length) return pathDistance[i - 1] + t;
        }
        return null;
    }

    private bool TakeOff()
    {
        if (flightPath.Count == 0 || cannonBall == null) return false;
        isFlying = true;
        flights = BallsInFlight.Of(Runtime!);
        flights.TakeOff();
        cannonBall.PlayShotSound(sound);
        ShowEffect();
        Node.WorldPosition = flightPath[0];
        goal = 0;
        startTime = Clock.Time;
        MeasurePath();
        FindTouches();
        ResolvePierce();
        return true;
    }

    private void Land()
    {
        if (board != null) cannonBall!.OnCannonBallStop(board, Node.WorldPosition);
        isFlying = false;
        flights?.Land();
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

    private readonly record struct PathTouch(float Distance, InGameBubble View)
    {
        public static readonly Comparison<PathTouch> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    }

    private static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float denominator = from.Length() * to.Length();
        if (denominator < 1e-12f) return 0;
        float cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
