using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Input;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;

namespace Zimbrel.Cannon;

/// <summary>
/// Turns the pointer (or the arrow keys, the d-pad or the left stick) into an aim above the cannon, at least 15° over the horizontal, and
/// traces the path a ball takes from the cannon through its wall bounces. The cannon reads the input through
/// <see cref="UpdateDeltaTouchPos"/> at the start of its own frame, so aim and turn see the same frame.
/// </summary>
public class GameControlManager : MonoSingleton<GameControlManager>
{
    /// <summary>Degrees one tap of Left or Right turns the aim; with Shift held, a tenth of that.</summary>
    public const float keyAimStep = 0.5f;
    public const float keyAimFineStep = 0.05f;

    /// <summary>
    /// Degrees per second of a held arrow key: it starts slow enough to place the aim and speeds up to the
    /// fastest turn, so a swing from one side to the other takes about a second.
    /// </summary>
    public const float keyAimStartSpeed = 45f;

    /// <summary>
    /// Seconds a key stays down before it counts as held: a human tap lasts 50 to 100 ms, and a tap that
    /// already swung the aim several degrees left no way to aim finely without Shift.
    /// </summary>
    public const float keyAimHoldDelay = 0.12f;
    public const float keyAimAcceleration = 360f;
    public const float keyAimMaxSpeed = 240f;

    /// <summary>Degrees per second of a held arrow key with Shift: fine, steady steps.</summary>
    public const float keyAimFineSpeed = 8f;

    /// <summary>World units from the cannon of the point a keyboard aim stands for.</summary>
    public const float keyAimReach = 3f;

    /// <summary>The cannon it aims for: the cannon is made after the aiming and given it, so it is connected once (<see cref="ConnectCannon"/>).</summary>
    public Cannon? cannon { get; private set; }

    /// <summary>Gives the aiming its cannon, once.</summary>
    public void ConnectCannon(Cannon aimed)
    {
        ArgumentNullException.ThrowIfNull(aimed);
        if (cannon != null) throw new InvalidOperationException("The aiming has its cannon already; it aims for one cannon.");
        cannon = aimed;
    }
    public Camera? cameraInGame { get; init; }

    /// <summary>The game canvas: its world scale turns board units into world units.</summary>
    public Node? canvasInGame { get; init; }

    public Vector2 rightMinAim { get; private set; }
    public Vector2 leftMinAim { get; private set; }
    public Vector2 prevTouchPos { get; private set; }
    public Vector2 deltaTouchPos { get; private set; }
    public readonly List<Vector2> raycastPoints = [];

    private float keyAimAngle = 90f;
    private float keyHeldTime;
    private bool isKeyAiming;
    private Vector2 lastPointerPos;

    /// <summary>The aim follows the arrow keys until the pointer moves again.</summary>
    public bool IsKeyAiming => isKeyAiming;

    protected override void Awake()
    {
        base.Awake();
        float min = GameSettings.cannonMinAngle * MathF.PI / 180f;
        rightMinAim = new Vector2(MathF.Cos(min), MathF.Sin(min));
        leftMinAim = new Vector2(-MathF.Cos(min), MathF.Sin(min));
    }

    /// <summary>Reads this frame's pointer movement and arrow keys.</summary>
    public void UpdateDeltaTouchPos()
    {
        var input = Input;
        var position = input.PointerPosition;
        deltaTouchPos = input.PointerHeld && position != prevTouchPos ? position - prevTouchPos : Vector2.Zero;
        prevTouchPos = input.PointerHeld ? position : Vector2.Zero;
        // The mouse takes the aim back from the keys as soon as it moves or presses.
        if (input.PointerDown || (input.PointerPresent && position != lastPointerPos)) isKeyAiming = false;
        lastPointerPos = position;
        UpdateKeyAim(input);
    }

    public bool IsTouching() => Input.PointerHeld;

    public bool IsTouchMoving() => deltaTouchPos != Vector2.Zero;

    /// <summary>Something is aiming: a held touch, a hovering mouse or the arrow keys.</summary>
    public bool IsAiming() => isKeyAiming || Input.PointerHeld || Input.PointerPresent;

    /// <summary>Where the player aims, in world units: the pointer, or the keyboard's point along its angle.</summary>
    public Vector2 GetTouchPos()
    {
        if (isKeyAiming) return CannonPosition + Direction(keyAimAngle) * keyAimReach;
        var screen = Input.PointerPosition;
        return cameraInGame != null ? cameraInGame.ScreenToWorldPoint(screen) : screen;
    }

    /// <summary>Degrees from (1, 0) to the aim, counter-clockwise positive, −180 to 180.</summary>
    public float GetRayAngle()
    {
        var d = GetTouchPos() - CannonPosition;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>The path of the ball in the cannon's front slot: the muzzle, each bounce and the resting point.</summary>
    public List<Vector2> GetRayPoints()
    {
        float angle = GetRayAngle();
        var start = CannonPosition;
        var direction = angle is >= GameSettings.cannonMinAngle and <= 180f - GameSettings.cannonMinAngle
            ? Vector2.Normalize(GetTouchPos() - start)
            : MathF.Abs(angle) <= 90f ? rightMinAim : leftMinAim;
        raycastPoints.Clear();
        raycastPoints.Add(start);
        var ball = cannon?.GetNextConnonBall();
        if (ball != null) AimSweep.Trace(PhysicsSystem2D.Of(Runtime!).World, start, direction, RayRadius, ball, raycastPoints);
        return raycastPoints;
    }

    public int GetLayerMask(CannonBall cannonBall) => AimSweep.GetLayerMask(cannonBall);

    /// <summary>The swept circle: a shrunken bubble, in world units.</summary>
    public float RayRadius
    {
        get
        {
            float radius = cannon?.gameBoard?.GetBubbleRadius() ?? 0;
            float scale = canvasInGame?.WorldScale.X ?? 1;
            return radius * scale * GameSettings.cannonRaySize;
        }
    }

    private Vector2 CannonPosition => cannon?.Node.WorldPosition ?? Node.WorldPosition;

    private IInputReader Input => (Runtime ?? throw new InvalidOperationException("The control manager is not in a running scene.")).Input.Unclaimed;

    private void UpdateKeyAim(IInputReader input)
    {
        bool left = PlayControls.AimLeft(input), right = PlayControls.AimRight(input);
        float lean = left == right ? PlayControls.AimLean(input) : 0f;
        if (left == right && lean == 0f)
        {
            keyHeldTime = 0;
            return;
        }
        if (!isKeyAiming)
        {
            keyAimAngle = Math.Clamp(GetRayAngle() is var a && a >= 0 ? a : 90f, GameSettings.cannonMinAngle, 180f - GameSettings.cannonMinAngle);
            isKeyAiming = true;
        }
        bool fine = PlayControls.FineAim(input);
        float sign, step;
        if (lean != 0f)
        {
            // The stick turns as fast as it leans: a nudge places the aim, a full lean swings it.
            sign = lean < 0 ? 1f : -1f;
            step = (fine ? keyAimFineSpeed : keyAimMaxSpeed) * lean * lean * Clock.DeltaTime;
        }
        else if (PlayControls.AimTapped(input))
        {
            sign = left ? 1f : -1f;
            keyHeldTime = 0;
            step = fine ? keyAimFineStep : keyAimStep;
        }
        else
        {
            sign = left ? 1f : -1f;
            step = HeldStep(ref keyHeldTime, Clock.DeltaTime, fine);
        }
        keyAimAngle = Math.Clamp(keyAimAngle + sign * step, GameSettings.cannonMinAngle, 180f - GameSettings.cannonMinAngle);
    }

    /// <summary>
    /// Degrees a key held for <paramref name="heldTime"/> seconds turns in the next <paramref name="deltaTime"/>:
    /// nothing within the hold delay, then a turn that speeds up (or, <paramref name="fine"/>, a steady one).
    /// </summary>
    public static float HeldStep(ref float heldTime, float deltaTime, bool fine)
    {
        float before = heldTime;
        heldTime += deltaTime;
        // Only the part of this frame past the hold delay moves the aim.
        float moving = heldTime - MathF.Max(before, keyAimHoldDelay);
        if (moving <= 0f) return 0f;
        float sinceHold = MathF.Max(0f, before - keyAimHoldDelay);
        float speed = fine ? keyAimFineSpeed : MathF.Min(keyAimMaxSpeed, keyAimStartSpeed + keyAimAcceleration * sinceHold);
        return speed * moving;
    }

    private static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
