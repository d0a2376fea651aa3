using System.Numerics;
using Zimbrel.Engine.Randomness;
using Zimbrel.Sound;

namespace Zimbrel.Board;

/// <summary>A bubble that fell off the board: nudged in a random direction, it shows its 30 points when it vanishes.</summary>
public sealed class DropedBubble : FallingBubble
{
    /// <summary>World units per second of the nudge.</summary>
    public const float dropSpeed = 2f;

    protected override int Score => BoardRules.dropScore;

    protected override bool ScoredByShot => true;

    protected override Vector2 StartVelocity(IRandomSource random)
    {
        float angle = random.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dropSpeed;
    }

    // A cloud shows no fall: it scores and vanishes on the next frame.
    protected override bool Flies(Bubble bubble) => bubble.IsPlayDropAnimation();

    protected override void OnVanish(GameBoard board) => board.sound.PlaySFX(E_SFX.ZU_in_bubble_pang_drop);
}
