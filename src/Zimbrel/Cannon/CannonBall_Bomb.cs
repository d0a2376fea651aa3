/*
 * Gives the bomb shot its art kind, sounds and shot type, and inherits the flight rules of
 * CannonBall: it bounces off side walls and stops against bubbles.
 */
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Cannon;

/// <summary>Lands as a bomb, which the landing sets off on its own cell.</summary>
public sealed class CannonBall_Bomb() : CannonBall(BubbleColor.Null)
{
    /// <summary>
    /// The colour is Null, as in the shoot and thunder balls, so only this kind sets its art
    /// lookups apart.
    /// </summary>
    protected override CannonBallKind ArtKind => CannonBallKind.Bomb;

    public override void PlayLoopSound(IBoardSound sound) => sound.PlaySFXLoop(E_SFX.ZU_in_skill_bomb_loop);

    public override void PlayShotSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_bomb_shot);

    public override void PlayBoomSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_bomb_boom);

    public override bool IsedGuideLineSeparated() => true;

    public override SpecialCannonType GetSpecialCannonType() => SpecialCannonType.Bomb;

    protected override Bubble CreateLandingBubble(GameBoard board) => new Bubble_Bomb();
}
