using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Xunit.Abstractions;

namespace Zimbrel.Tests.Session;

/// <summary>
/// When the next turn and the end of a stage come after a shot in the real stage screen: on the frame after the
/// last of the flight, the board's pops and scroll and the cannon's animation has ended, never sooner and never
/// later, and on the same frame (counted from the frame that fired) as the game has always given them.
/// </summary>
public sealed class TurnTimingTests(ITestOutputHelper output)
{
    public enum Ends
    {
        Flight,
        Board,
        Animation,
    }

    /// <summary>A shot straight up and what happens after it, with the frame its turn comes on and what ended last.</summary>
    public sealed record Shot(string Name, string[] Rows, int Shots, int? SwapOnFrame, int TurnFrame, Ends Last, bool EndsStage, bool Pops, bool Drops);

    public static TheoryData<Shot> Shots() =>
    [
        // No match: it sticks under the row, and the board, already in place, is at rest a frame after the landing.
        new("plain", ["G G B B G G B B G G B"], 5, null, 28, Ends.Board, false, false, false),
        // Three reds pop from the landing outwards, then the board scrolls for 0.5 s.
        new("pops", ["G G G G R R R G G G G"], 5, null, 38, Ends.Board, false, true, false),
        // The reds holding a blue pop and the blue falls; falling bubbles never hold the turn back.
        new("drops", ["G . . . . R . . . . G", ". . . B R . . . . . ."], 5, null, 35, Ends.Board, false, true, true),
        // A miss against a tall board, whose lower edge the new row pushes towards the cannon: the 0.2 s scroll ends last.
        new("scrolls", Tall(14), 5, null, 22, Ends.Board, false, false, false),
        // A tap on the cannon swaps the queue late in the flight: the swap's animation ends last.
        new("swap in flight", ["G G B B G G B B G G B"], 5, 20, 29, Ends.Animation, false, false, false),
        // The last shot sticks: the shots ran out, known on the turn's frame.
        new("last shot", ["G G B B G G B B G G B"], 1, null, 28, Ends.Board, true, false, false),
        // The shot pops the board's last bubbles: the clear is known on the turn's frame.
        new("clears", [". . . . R R R . . . ."], 5, null, 38, Ends.Board, true, true, false),
    ];

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_turn_and_the_end_come_on_the_frame_after_the_last_thing_it_waits_for_ends(Shot shot)
    {
        var world = new StageWorld();
        world.Play(StageWorld.RedShotsAt(shot.Rows, shot.Shots));
        var cannon = StageWorld.Cannon;
        var board = GameBoard.Instance;
        var flights = BallsInFlight.Of(world.Host.Runtime);
        Assert.True(cannon.isCannonTurn);

        int turnsBegun = 0;
        cannon.TurnBegan += () => turnsBegun++;
        int bubblesBefore = Count(board);
        var aim = StageWorld.ScreenOf(cannon.Node.WorldPosition + new Vector2(0, 4));
        world.Host.MovePointer(aim);
        world.Host.Step();
        world.Host.Tap(aim);
        world.Host.Step();
        Assert.False(cannon.isCannonTurn);
        Assert.True(flights.Any);

        // The frame in which each thing the turn waits for ended: the first after which it stayed idle.
        var endedOn = new Dictionary<Ends, int> { [Ends.Flight] = 0, [Ends.Board] = 0, [Ends.Animation] = 0 };
        bool chained = false, fell = false;
        int turnFrame = 0, endFrame = 0;
        for (int frame = 1; frame <= 400 && turnFrame == 0; frame++)
        {
            if (frame == shot.SwapOnFrame) world.Host.Tap(StageWorld.ScreenOf(cannon.Node.WorldPosition));
            world.Host.Step();
            if (StageWorld.Session.IsGameEnd() && endFrame == 0) endFrame = frame;
            if (cannon.isCannonTurn)
            {
                turnFrame = frame;
                break;
            }
            chained |= board.IsBoardChaining();
            fell |= board.dropBubbleParent!.Children.Any(n => n.ActiveSelf);
            if (flights.Any) endedOn[Ends.Flight] = frame + 1;
            if (board.IsBoardMoving() || board.IsBoardChaining()) endedOn[Ends.Board] = frame + 1;
            if (cannon.anim is { IsActiveAndEnabled: true } anim && anim.GetCurrentNormalizedTime() < 1) endedOn[Ends.Animation] = frame + 1;
        }
        output.WriteLine($"{shot.Name}: turn on frame {turnFrame}; ended on {string.Join(", ", endedOn)}; stage end on {endFrame}");

        int lastEnd = endedOn.Values.Max();
        Assert.Equal(lastEnd + 1, turnFrame);
        Assert.Equal(shot.Last, endedOn.Single(e => e.Value == lastEnd).Key);
        Assert.Equal(shot.TurnFrame, turnFrame);
        Assert.Equal(1, turnsBegun);
        Assert.Equal(shot.EndsStage ? turnFrame : 0, endFrame);
        Assert.Equal(shot.Pops, chained);
        Assert.Equal(shot.Drops, fell);
        if (!shot.Pops) Assert.Equal(bubblesBefore + 1, Count(board));
    }

    // Rows of green and blue pairs, tall enough for the board's lower edge to sit at the scroll's limit.
    private static string[] Tall(int rows) =>
        [.. Enumerable.Range(0, rows).Select(y => (y / 2) % 2 == 0 ? "G G B B G G B B G G B" : "B B G G B B G G B B G")];

    private static int Count(GameBoard board) => board.bubbles.Sum(row => row.Count(v => v != null));
}
