using System.Globalization;
using System.Numerics;

namespace Zimbrel.Tests.Session;

/// <summary>
/// A shot's points count the moment it resolves, but the score label and the star bar rise as the player sees each
/// pop and each fall, never ahead of the count and never before the first pop, and they meet the count by the turn.
/// </summary>
public sealed class ScoreShownTests
{
    [Fact]
    public void The_label_rises_with_the_pops_and_the_fall_and_meets_the_count_by_the_turn()
    {
        var world = new StageWorld();
        // The red shot joins the two reds holding a blue: three pop (20 each), the blue falls (30).
        world.Play(StageWorld.RedShotsAt(["G . . . . R . . . . G", ". . . B R . . . . . ."], 5));
        var session = StageWorld.Session;
        var cannon = StageWorld.Cannon;
        var aim = StageWorld.ScreenOf(cannon.Node.WorldPosition + new Vector2(0, 4));
        world.Host.MovePointer(aim);
        world.Host.Step();
        world.Host.Tap(aim);
        world.Host.Step();

        var shown = new List<int>();
        bool countedBeforeShown = false;
        for (int frame = 0; frame < 400 && !cannon.isCannonTurn; frame++)
        {
            world.Host.Step();
            int label = int.Parse(session.textScore!.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            Assert.True(label <= session.GetCurrentScore(), $"the label shows {label} before {session.GetCurrentScore()} was counted");
            countedBeforeShown |= session.GetCurrentScore() == 90 && label == 0;
            if (shown.Count == 0 || shown[^1] != label) shown.Add(label);
        }

        Assert.True(cannon.isCannonTurn);
        Assert.Equal(90, session.GetCurrentScore());
        Assert.True(countedBeforeShown, "the shot's points are counted as it resolves, before its first pop shows");
        // The landed ball pops first, its two neighbours a step later together, then the blue lands off the board.
        Assert.Equal([0, 20, 60, 90], shown);
    }
}
