/*
 * Loads the sandbox scene on a headless host and plays it through simulated pointer input. One
 * test aims, fires a ball and waits for the cannon's next turn; the other lays out a second,
 * smaller stage over the first. Both judge the result by counting bubbles in GameBoard's grid.
 */
using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Sandbox;
using Zimbrel.Tests.TestSupport;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Tests.Sandbox;

/// <summary>The sandbox stage on the headless host: built from the shipped stage and playable shot by shot.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SandboxStageTests
{
    [Fact]
    public void The_sandbox_lays_out_the_built_in_stage_and_a_click_above_the_cannon_lands_a_ball_on_the_board()
    {
        var host = GameTestHost.StartWithContent(60);
        host.Runtime.Scenes.Register("Sandbox", SandboxStageTemplates.Build);
        host.Runtime.Scenes.LoadScene("Sandbox");
        host.Step();

        var board = GameBoard.Instance;
        var cannon = host.Runtime.Scenes.FindObjectOfType<CannonComponent>()!;
        // The cannon accepts no shot before its turn, so counts are taken only after this wait.
        Assert.True(host.StepUntil(() => cannon.isCannonTurn, 600));
        Assert.Equal(SandboxStageTemplates.stageGid, cannon.stageGid);
        int shots = cannon.GetRemainCannonBallCount();
        int bubbles = Count(board);
        Assert.True(bubbles > 50);
        Assert.NotNull(cannon.imageNextCannonBall!.Sprite);

        var aim = cannon.Node.WorldPosition + new Vector2(0.8f, 3f);
        // Converts world to screen: 100 pixels for each unit, with the world origin at (360, 640).
        // The aim lies 0.8 units right of the cannon and 3 above it, so 80 and 300 pixels away.
        var screen = aim * 100 + new Vector2(360, 640);
        host.MovePointer(screen);
        host.Step();
        Assert.NotEmpty(cannon.guideLines);
        Assert.True(cannon.ghostBubble!.Node.ActiveSelf);
        host.Tap(screen);

        Assert.Equal(shots - 1, cannon.GetRemainCannonBallCount());
        Assert.True(host.StepUntil(() => !InGameCannonBall.IsCannonBallShooting(), 300));
        // A plain landing adds one bubble and a popped match removes several, so only a change is
        // asserted, not its direction.
        Assert.True(Count(board) != bubbles, "the ball landed (and perhaps popped a match)");
        Assert.True(host.StepUntil(() => cannon.isCannonTurn, 600));
    }

    [Fact]
    public void Laying_out_a_smaller_stage_again_leaves_none_of_the_last_one_on_the_board()
    {
        var host = GameTestHost.StartWithContent(60);
        host.Runtime.Scenes.Register("Sandbox", SandboxStageTemplates.Build);
        host.Runtime.Scenes.LoadScene("Sandbox");
        host.Step(2);
        Assert.True(Count(GameBoard.Instance) > 50);

        var session = host.Runtime.Scenes.FindObjectOfType<SandboxSession>()!;
        // Three cells are filled and the others are left empty, which is where the 3 below comes
        // from.
        var small = new Zimbrel.Stage.SpecStageData { board_width = 10, board_height = 2, map_data = "N:R,N:R,,,,,,,,,N:B" };
        session.stage = new Zimbrel.Stage.StageData(small);
        session.StartStage();
        host.Step();

        Assert.Equal(3, Count(GameBoard.Instance));
        // Counts active bubble nodes under the board as well, since a leftover node could stay
        // visible after its grid cell was cleared.
        Assert.Equal(3, GameBoard.Instance.Node.Children.Count(c => c.ActiveSelf && c.GetComponent<InGameBubble>() != null));
    }

    /// <summary>
    /// Empty cells are null, so only occupied ones count.
    /// </summary>
    private static int Count(GameBoard board) => board.bubbles.Sum(row => row.Count(v => v != null));
}
