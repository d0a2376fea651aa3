using System.Numerics;
using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;
using Zimbrel.Sound;

namespace Zimbrel.Cannon;

/// <summary>
/// The ball the cannon holds and fires: a plain ball of one colour (All being the rainbow). The special kinds
/// answer the same questions differently. Balls are shared and never change, so two queued balls of one drawn
/// colour are the same object.
/// </summary>
public class CannonBall(BubbleColor color)
{
    public readonly BubbleColor color = color;

    /// <summary>How the art tells this kind apart.</summary>
    protected virtual CannonBallKind ArtKind => CannonBallKind.Normal;

    /// <summary>The pooled effect shown under the ball while it is loaded or flying.</summary>
    public virtual NodeTemplate? GetCannonEffect(CannonSpriteLink? art) => art?.GetCannonBallEffect(ArtKind, color);

    /// <summary>Whether the ball comes to rest against bubbles (the shoot ball passes through them).</summary>
    public virtual bool IsStopableCannonball() => true;

    /// <summary>Whether the ball bounces off the side walls.</summary>
    public virtual bool IsReflectableCannonball() => true;

    /// <summary>The flying ball reached the end of its path: it becomes a bubble in the nearest cell.</summary>
    public virtual void OnCannonBallStop(GameBoard board, Vector2 worldPos)
    {
        board.LandShot(worldPos, CreateLandingBubble(board));
        board.PlayRebound(worldPos);
    }

    /// <summary>The loop that plays while the ball waits in front; plain balls end any loop.</summary>
    public virtual void PlayLoopSound(IBoardSound sound)
    {
        if (color == BubbleColor.All) sound.PlaySFXLoop(E_SFX.ZU_in_skill_rainbow_loop);
        else sound.PlaySFXLoopEnd();
    }

    public virtual void PlayShotSound(IBoardSound sound) =>
        sound.PlaySFX(color == BubbleColor.All ? E_SFX.ZU_in_skill_rainbow_shot : E_SFX.ZU_in_bubble_shot);

    public virtual void PlayBoomSound(IBoardSound sound)
    {
        if (color == BubbleColor.All) sound.PlaySFX(E_SFX.ZU_in_skill_rainbow_boom);
    }

    /// <summary>Separated guide line pieces per segment, or one connected line (rainbow).</summary>
    public virtual bool IsedGuideLineSeparated() => color != BubbleColor.All;

    /// <summary>The special shot this ball is, <see cref="SpecialCannonType.Null"/> for a plain coloured ball.</summary>
    public virtual SpecialCannonType GetSpecialCannonType() =>
        color == BubbleColor.All ? SpecialCannonType.Rainbow : SpecialCannonType.Null;

    public BubbleColor GetColor() => color;

    public Sprite? GetCannonSprite(CannonSpriteLink? art) => art?.GetCannonSprite(ArtKind, color);

    /// <summary>The guide line template of this ball.</summary>
    public NodeTemplate? GetGuideLine(CannonSpriteLink? art) => art?.GetGuideLine(ArtKind, color);

    /// <summary>The bubble the ball turns into when it lands.</summary>
    protected virtual Bubble CreateLandingBubble(GameBoard board) => board.spareBubbles.Take(color);
}
