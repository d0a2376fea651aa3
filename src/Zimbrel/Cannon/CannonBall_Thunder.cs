/*
 * Gives the thunder shot its art kind, flare sounds and shot type, and keeps the flight rules of
 * CannonBall, bouncing off side walls and stopping against bubbles.
 */
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Sound;

namespace Zimbrel.Cannon;

/// <summary>Lands as a thunder bubble, set off by the landing.</summary>
public sealed class CannonBall_Thunder() : CannonBall(BubbleColor.Null)
{
    protected override CannonBallKind ArtKind => CannonBallKind.Thunder;

    public override void PlayLoopSound(IBoardSound sound) => sound.PlaySFXLoop(E_SFX.ZU_in_skill_flare_loop);

    public override void PlayShotSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_flare_shot);

    public override void PlayBoomSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_flare_boom);

    /// <summary>
    /// The base would answer true for the Null colour; false sends Cannon.ShowGuideLines to
    /// ShowConnectedGuideLine, which draws the path as one line.
    /// </summary>
    public override bool IsedGuideLineSeparated() => false;

    public override SpecialCannonType GetSpecialCannonType() => SpecialCannonType.Thunder;

    protected override Bubble CreateLandingBubble(GameBoard board) => new Bubble_Thunder();
}
