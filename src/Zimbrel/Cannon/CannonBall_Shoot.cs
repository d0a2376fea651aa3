/*
 * Answers no to both flight questions of CannonBall, so the shot neither rests against bubbles nor
 * bounces, and does its work on the way: each collision clears one bubble, and the stop only drops
 * bubbles and scrolls the board.
 */
using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Engine.Tweening;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>
/// Passes through bubbles, popping each one it touches, flies straight to the first wall or the ceiling and
/// places nothing: whatever it left hanging falls.
/// </summary>
public sealed class CannonBall_Shoot() : CannonBall(BubbleColor.Null)
{
    protected override CannonBallKind ArtKind => CannonBallKind.Shoot;

    /// <summary>
    /// Also keeps the ghost bubble hidden, since Cannon.ShowGhost marks a landing cell only for
    /// stopable balls.
    /// </summary>
    public override bool IsStopableCannonball() => false;

    public override bool IsReflectableCannonball() => false;

    public override void OnBubbleCollision(GameBoard board, InGameBubble inGameBubble)
    {
        if (inGameBubble.bubble == null) return;
        // Only the effect depends on art, template and pool; the bubble is cleared below even when
        // one of them yields nothing.
        if (board.art?.GetEffect(BubbleEffect.BubbleShootEffect) is { } template
            && ObjectGenerator.Instance.GenerateObject(template, board.GetBubbleEffectParent()) is { } effect)
            effect.WorldPosition = inGameBubble.Node.WorldPosition;
        inGameBubble.ClearBubble();
    }

    public override void OnCannonBallStop(GameBoard board, Vector2 worldPos)
    {
        // The base landing is not called, so no chain is cleared and no rebound played here.
        board.DropBubbles();
        board.MoveBoard(GameBoard.clearScrollDuration, Ease.OutQuad);
    }

    public override void PlayLoopSound(IBoardSound sound) => sound.PlaySFXLoop(E_SFX.ZU_in_skill_shoot_loop);

    public override void PlayShotSound(IBoardSound sound) => sound.PlaySFX(E_SFX.ZU_in_skill_shoot_shot);

    public override void PlayBoomSound(IBoardSound sound)
    {
    }

    public override bool IsedGuideLineSeparated() => true;

    public override SpecialCannonType GetSpecialCannonType() => SpecialCannonType.Shoot;
}
