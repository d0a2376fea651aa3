using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Cannon;

/// <summary>
/// Passes through bubbles, popping each one it touches, flies straight to the first wall or the ceiling and
/// places nothing: whatever it left hanging falls. The board resolves and plays all of it from take-off.
/// </summary>
public sealed class CannonBall_Shoot() : CannonBall(BubbleColor.Null)
{
    protected override CannonBallKind ArtKind => CannonBallKind.Shoot;

    public override bool IsStopableCannonball() => false;

    public override bool IsReflectableCannonball() => false;

    // The board plays the pops of what the path meets and the drop at the end of the flight (GameBoard.PierceShot).
    public override void OnCannonBallStop(GameBoard board, Vector2 worldPos)
    {
    }

    public override void PlayLoopSound(IBoardSound sound) => sound.PlaySFXLoop(E_SFX.ZU_in_skill_shoot_loop);

    public override void PlayShotSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_shoot_shot);

    public override void PlayBoomSound(IBoardSound sound)
    {
    }

    public override bool IsedGuideLineSeparated() => true;

    public override SpecialCannonType GetSpecialCannonType() => SpecialCannonType.Shoot;
}
