using System.Collections;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Timing;
using Zimbrel.Sound;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>The finale of a cleared stage: every shot left is thrown up as a bonus bubble.</summary>
public partial class Cannon
{
    public const float finaleShotPeriod = 0.05f;
    public const float finaleEndWait = 1f;

    /// <summary>Starts the finale; the session waits on the routine returned.</summary>
    public Routine ShootExtraCannon() => StartRoutine(ShootExtraCannonRoutine());

    /// <summary>The ball after moves up; behind it a ball from all the stage's colours while more than one shot is left.</summary>
    public void PushNextCannonBall_Finale()
    {
        if (remainCannonBallCount <= 0)
        {
            queue[0] = queue[1] = null;
        }
        else
        {
            queue[0] = queue[1];
            queue[1] = remainCannonBallCount > 1 ? GetRandomCannonBall_Finale() : null;
        }
        SetNextCannonImage();
    }

    /// <summary>A weighted draw over every colour of the stage's weights; red when nothing is drawn.</summary>
    public CannonBall GetRandomCannonBall_Finale() =>
        CannonFactory.GetNormalCannon(CannonBallDraw.DrawWeighted(cannonProportion, static _ => true, Random) ?? BubbleColor.Red);

    private IEnumerator ShootExtraCannonRoutine()
    {
        if (remainCannonBallCount > 0)
        {
            anim?.SetTrigger(triggerFinale);
            sound.PlaySFXLoop(E_SFX.ZU_in_finale_pang_loop);
        }
        while (remainCannonBallCount > 0)
        {
            var color = queue[0]?.GetColor() ?? BubbleColor.Red;
            if (gameBoard is { } board && ObjectGenerator.Instance.GenerateObject<FinaleBubble>(finaleBubbleTemplate, board.GetDropBubbleParent()) is { } finale)
            {
                finale.StartDrop(board.spareBubbles.Take(color));
                finale.Node.WorldPosition = Node.WorldPosition;
            }
            remainCannonBallCount--;
            PushNextCannonBall_Finale();
            SetCannonBallRemainCountText();
            yield return Wait.Seconds(finaleShotPeriod);
        }
        sound.PlaySFXLoopEnd();
        sound.PlaySFX(E_SFX.ZU_in_finale_pang_loop_end);
        yield return Wait.Seconds(finaleEndWait);
    }
}
