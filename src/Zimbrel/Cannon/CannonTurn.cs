using System.Numerics;
using Zimbrel.Engine.UI;

namespace Zimbrel.Cannon;

/// <summary>
/// The turn and the firing: the turn opens once nothing flies, scrolls or pops; a press that began while play
/// input was allowed fires on release. On the desktop the mouse also aims while it hovers, and the keys and the
/// gamepad aim, fire and swap (<see cref="PlayControls"/>); every way goes through the same checks.
/// </summary>
public partial class Cannon
{
    /// <summary>World units around the cannon where a touch never fires (a tap there swaps).</summary>
    public const float cannonTouchMinDistance = 0.7f;

    private bool pressOnCannon;

    protected override void Update()
    {
        if (!isCannonTurn)
        {
            isCannonTurn = IsCannonTurn();
            if (isCannonTurn)
            {
                session?.CheckGameEnd();
                SetNextCannonBallByRemainColor();
                SetForbiddenColor();
                session?.OnCannonTurn(remainCannonBallCount);
            }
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
        if (!CanShootCannon() || nextCannon[0] is not { } ball) return;
        isCannonTurn = false;
        remainCannonBallCount--;
        session?.OnShootCannon(remainCannonBallCount);

        var flying = UI.Widgets.ObjectGenerator.Instance.GenerateObject<InGameCannonBall>(cannonBallTemplate, Node);
        if (flying != null)
        {
            flying.board = gameBoard;
            flying.art = art;
            flying.sound = sound;
            flying.SetCannonBallData(ball);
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
            nextCannon[0] = savedCannonBall;
            savedCannonBall = null;
            SetNextCannonImage();
        }
        else PushNextCannonBall();

        SetCannonBallRemainCountText();
        session?.PlayShootCannonEvent();
        analytics?.SendAppEventShootBubbleFunnel();
    }

    /// <summary>A popup that takes play input is open over the stage.</summary>
    public bool IsPopupBlocking() => popups?.IsBlockingPopupOpen() == true;

    private bool IsTouchOnCannon() =>
        controlManager != null && !controlManager.IsKeyAiming
        && Vector2.Distance(controlManager.GetTouchPos(), Node.WorldPosition) < cannonTouchMinDistance;
}
