using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.UI;

namespace Zimbrel.Cannon;

/// <summary>
/// The turn and the firing: the turn opens once nothing flies, scrolls or pops and the cannon's animation has
/// ended; a press that began while play input was allowed fires on release. On the desktop the mouse also aims
/// while it hovers, and the keys and the gamepad aim, fire and swap (<see cref="PlayControls"/>); every way goes
/// through the same checks.
/// </summary>
public partial class Cannon
{
    /// <summary>World units around the cannon where a touch never fires (a tap there swaps).</summary>
    public const float cannonTouchMinDistance = 0.7f;

    private bool pressOnCannon;

    // Something the turn waits for has ended (or a shot was fired) since the turn was last looked at. The turn
    // is looked at only then, on the frame after, and opens when nothing is left to wait for. The first frame
    // looks once: a stage may begin with nothing moving.
    private bool turnCheckDue = true;
    private BallsInFlight? flights;
    private GameBoard? settledBoard;
    private Animator? endedAnim;

    /// <summary>The turn began: the session has looked for the end and heard the shots left.</summary>
    public event Action? TurnBegan;

    protected override void Start()
    {
        flights = BallsInFlight.Of(Runtime!);
        flights.AllLanded += OnWaitEnded;
        settledBoard = gameBoard;
        if (settledBoard != null) settledBoard.BoardSettled += OnWaitEnded;
        endedAnim = anim;
        if (endedAnim != null) endedAnim.OnStateExit += OnAnimationStateExit;
    }

    protected override void OnDestroy()
    {
        if (flights != null) flights.AllLanded -= OnWaitEnded;
        if (settledBoard != null) settledBoard.BoardSettled -= OnWaitEnded;
        if (endedAnim != null) endedAnim.OnStateExit -= OnAnimationStateExit;
    }

    protected override void Update()
    {
        if (!isCannonTurn && turnCheckDue)
        {
            turnCheckDue = false;
            if (IsCannonTurn()) BeginTurn();
        }
        controlManager?.UpdateDeltaTouchPos();
        if (gameManager_Normal?.isClickIcon == true) return;

        // Only what no popup, back block, button or focus ring above took this frame.
        var input = Runtime!.Input.Unclaimed;
        // The arrows and the press keys aim and fire while the stage has them; a popup takes them for its buttons.
        UISystems.Of(Runtime).Navigator.Suspended = !IsPopupBlocking();
        if (input.PointerDown && !IsPopupBlocking())
        {
            readyToShoot = true;
            pressOnCannon = IsTouchOnCannon();
        }
        if (input.PointerUp && readyToShoot)
        {
            readyToShoot = false;
            if (pressOnCannon && IsTouchOnCannon()) SwapCannonBall();
            else ShootCannon();
        }
        if (!IsPopupBlocking())
        {
            if (PlayControls.Fire(input)) ShootCannon();
            if (PlayControls.Swap(input)) SwapCannonBall();
        }

        if (controlManager?.IsAiming() == true && CanShootCannon()) ShowGuideLines();
        else ClearGuideLines();
    }

    protected override void OnDisable()
    {
        if (Runtime is { } runtime) UISystems.Of(runtime).Navigator.Suspended = false;
    }

    // The session looks for a clear, then a fail, before the queue drops colours that left the screen.
    private void BeginTurn()
    {
        isCannonTurn = true;
        session?.CheckGameEnd();
        SetNextCannonBallByRemainColor();
        SetForbiddenColor();
        session?.OnCannonTurn(remainCannonBallCount);
        TurnBegan?.Invoke();
    }

    private void OnWaitEnded() => turnCheckDue = true;

    // Every timed state of the cannon's animation ends into a still one; leaving a state is where it may have ended.
    private void OnAnimationStateExit(string state) => turnCheckDue = true;

    /// <summary>The animation has ended, no ball flies, and the board neither scrolls nor pops.</summary>
    public bool IsCannonTurn() =>
        !IsAnimationPlaying()
        && !InGameCannonBall.IsCannonBallShooting(Runtime!)
        && gameBoard?.IsBoardMoving() != true
        && gameBoard?.IsBoardChaining() != true;

    /// <summary>Whether a release (or a fire key) now would fire.</summary>
    public bool CanShootCannon()
    {
        if (IsPopupBlocking() || !isCannonTurn || session?.IsGameEnd() == true || remainCannonBallCount <= 0) return false;
        if (controlManager == null || controlManager.GetRayAngle() < 0) return false;
        var touch = controlManager.GetTouchPos();
        if (cannonControlMaxPos != null && touch.Y >= cannonControlMaxPos.WorldPosition.Y) return false;
        return Vector2.Distance(touch, Node.WorldPosition) >= cannonTouchMinDistance;
    }

    /// <summary>Fires the front ball along the traced path.</summary>
    public void ShootCannon()
    {
        if (!CanShootCannon() || queue[0] is not { } ball) return;
        isCannonTurn = false;
        remainCannonBallCount--;
        session?.OnShootCannon(remainCannonBallCount);

        var flying = UI.Widgets.ObjectGenerator.Instance.GenerateObject<InGameCannonBall>(cannonBallTemplate, Node);
        if (flying != null)
        {
            flying.SetCannonBallData(flightParts ??= new CannonBallParts(gameBoard, art, sound), ball);
            flying.ShootCannonBall(controlManager!.GetRayPoints());
        }

        if (IsCannonBallSpecial(ball) && !isCannonBallBonus)
        {
            var type = CannonFactory.GetSpecialCannonType(ball);
            analytics?.SendAppEventItemUsed(stageGid, remainCannonBallCount, totalCannonBallCount, usedItemCount, type);
            usedItemCount++;
            session?.AddUsedItem(type);
        }
        isCannonBallBonus = false;
        if (savedCannonBall != null)
        {
            queue[0] = savedCannonBall;
            savedCannonBall = null;
            SetNextCannonImage();
        }
        else PushNextCannonBall();

        SetCannonBallRemainCountText();
        session?.PlayShootCannonEvent();
        analytics?.SendAppEventShootBubbleFunnel();
        // A shot that flies nowhere and stirs nothing gives the turn back on the next frame.
        turnCheckDue = true;
    }

    /// <summary>A popup that takes play input is open over the stage.</summary>
    public bool IsPopupBlocking() => popups?.IsBlockingPopupOpen() == true;

    private bool IsTouchOnCannon() =>
        controlManager != null && !controlManager.IsKeyAiming
        && Vector2.Distance(controlManager.GetTouchPos(), Node.WorldPosition) < cannonTouchMinDistance;
}
