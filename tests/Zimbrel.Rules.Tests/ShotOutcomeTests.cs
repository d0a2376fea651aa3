/*
 * Runs a table of named boards and shots through ShotResolver and checks what each shot does to
 * the board and what it reports. The theory takes only a case's name, looks the case up, builds a
 * new board from its text, and lets the resolver change that board in place. The board is then
 * written back to text and compared, followed by the reported pops, drops, score, combo, scrolls
 * and end-of-stage flags. Expectations a row leaves out still count through ShotCase's defaults,
 * except the scrolls, which are skipped when null.
 */
namespace Zimbrel.Rules.Tests;

public sealed class ShotOutcomeTests
{
    /// <summary>
    /// Names are set through the indexer, so a second case with the same name would silently
    /// replace the first instead of failing. In the match rows the landing cell pops at 100 ms and
    /// each step away from it adds 50, so a bubble two steps off pops at 200. Bomb and thunder pops
    /// are all at 0. Drops carry the time of the last pop, except for a piercing ball, where they
    /// carry the time it leaves.
    /// </summary>
    private static readonly Dictionary<string, ShotCase> Cases = new()
    {
        ["a plain match pops outwards from the landing"] = new(["B B B B B", "R R . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B"],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 Cleared"],
            Score = 60,
            Cascades = 1,
            Scrolls = [new(0.2, true)],
        },
        ["a miss sticks, resets the combo and scrolls at once"] = new(["B B B B B", "R . . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B", "R . R . ."],
            Combo = ComboChange.Reset,
            Sticks = 1,
            Scrolls = [new(0, false)],
        },
        ["a rainbow matches two colours in two cascades and drops once"] = new(["R R B B G"], ShotCase.Land(1, 1, "A"))
        {
            After = [". . . . G"],
            Pops = ["1,1@100 RainbowCleared", "1,0@150 Cleared", "2,0@150 Cleared", "0,0@200 Cleared", "3,0@200 Cleared"],
            Score = 100,
            Cascades = 2,
            Sticks = 4,
            Scrolls = [new(0.2, true)],
        },
        ["a chain in a match only breaks"] = new(["B B B B B", "cR R . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B", "uR . . . ."],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 ChainBroken"],
            Score = 40,
            Cascades = 1,
        },
        ["a broken chain goes with the next pop, here a bomb's"] = new(["B B B B B", "uR . . . ."], ShotCase.Land(1, 1, "*"))
        {
            After = [". . . . B"],
            Pops = ["1,1@0 Blast", "1,0@0 Cleared", "2,0@0 Cleared", "0,1@0 Cleared", "0,0@0 Cleared", "3,0@0 Cleared"],
            Score = 120,
            Cascades = 1,
            Scrolls = [new(0, true)],
        },
        ["a water drop in a match only loses its water"] = new(["B B B B B", "wR R . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B", "xR . . . ."],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 WaterWashed"],
            Score = 40,
            Cascades = 1,
        },
        ["a miss spreads a visible host's water to a drawn neighbour"] = new(["wR B B B B", "Y . . . ."], ShotCase.Land(3, 1, "G"))
        {
            Draws = [1],
            After = ["wR B B B B", "vY . . G ."],
            Combo = ComboChange.Reset,
            Sticks = 1,
            Changes = [new(ClearFailChangeKind.Soaked, new BubblePos(0, 1), new BubblePos(0, 0))],
        },
        ["a miss beside a black hole is swallowed"] = new(["B H B B B"], ShotCase.Land(1, 1, "R"))
        {
            After = ["B H B B B"],
            Combo = ComboChange.Reset,
            Sticks = 1,
            Changes = [new(ClearFailChangeKind.Swallowed, new BubblePos(1, 1), new BubblePos(1, 0))],
        },
        ["a bomb set off inside a bomb's area blasts after that whole area, and the last bubble goes"] =
            new(["B B B B B", "* . * . ."], ShotCase.Land(0, 2, "Y", shotsLeft: 0))
        {
            After = [],
            Pops = ["0,1@0 Blast", "0,0@0 Cleared", "1,0@0 Cleared", "0,2@0 Cleared", "2,0@0 Cleared", "2,1@0 Blast", "3,0@0 Cleared", "4,0@0 Cleared"],
            Score = 160,
            Cascades = 2,
            Sticks = 1,
            Cleared = true,
        },
        ["a thunder ball clears its row, a thunder in it goes off, and what hung from the row falls"] =
            new(["B B B B B", "R R R R R", "G . G G !", "Y . . . ."], ShotCase.Land(1, 2, "!"))
        {
            After = ["B B B B B", "R R R R R"],
            Pops = ["1,2@0 Thunder", "0,2@0 Cleared", "2,2@0 Cleared", "3,2@0 Cleared", "4,2@0 Thunder"],
            Drops = ["0,3@0"],
            Score = 130,
            Cascades = 2,
        },
        ["a match that cuts a hanging group drops it after the last pop"] =
            new(["B B B B B", "R R . . .", "Y . . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B"],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 Cleared"],
            Drops = ["0,2@200"],
            Score = 90,
            Cascades = 1,
        },
        ["clearing the last bubble on the last shot clears the stage"] = new(["R R . . ."], ShotCase.Land(2, 0, "R", shotsLeft: 0))
        {
            After = [],
            Pops = ["2,0@100 Cleared", "1,0@150 Cleared", "0,0@200 Cleared"],
            Score = 60,
            Cascades = 1,
            Cleared = true,
        },
        ["a miss with the last shot is out of shots"] = new(["B B B B B"], ShotCase.Land(0, 1, "R", shotsLeft: 0))
        {
            After = ["B B B B B", "R . . . ."],
            Combo = ComboChange.Reset,
            Sticks = 1,
            OutOfShots = true,
        },
        ["a diamond in a blast shows the pop, stays, and falls when nothing holds it"] =
            new(["B B B B B", "$ . . . ."], ShotCase.Land(1, 1, "*"))
        {
            After = [". . . . B"],
            Pops = ["1,1@0 Blast", "1,0@0 Cleared", "2,0@0 Cleared", "0,1@0 Kept", "0,0@0 Cleared", "3,0@0 Cleared"],
            Drops = ["0,1@0"],
            Score = 130,
            Cascades = 1,
        },
        ["a cloud with a filled neighbour holds itself and what hangs from it"] =
            new(["B B B B B", "R R . . .", ". @ . . .", ". Y . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B", ". . . . .", ". @ . . .", ". Y . . ."],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 Cleared"],
            Score = 60,
            Cascades = 1,
        },
        ["a cloud left alone falls"] = new(["B B B B B", "R R . . .", ". @ . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B"],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 Cleared"],
            Drops = ["1,2@200"],
            Score = 90,
            Cascades = 1,
        },
        ["a slime two steps from the landing joins the match"] = new(["B B B B B", "sR R . . ."], ShotCase.Land(2, 1, "R"))
        {
            After = ["B B B B B"],
            Pops = ["2,1@100 Cleared", "1,1@150 Cleared", "0,1@200 SlimeCleared"],
            Score = 60,
            Cascades = 1,
        },
        ["a piercing ball pops what it meets as it gets there and drops the rest when it leaves"] =
            new(["B B B B B", "R R R . .", "Y . . . ."], ShotCase.Pierce(0.5, (0, 1, 0.1), (1, 1, 0.2)))
        {
            // Only the touched cells pop: the red at 2,1 has the colour of its popped neighbour
            // but was not touched, so it stays. The yellow at 0,2 hung from 0,1 and falls at the
            // shot's end, 500 ms. The score is two pops at 20 plus one drop at 30, which makes 70.
            After = ["B B B B B", ". . R . ."],
            Pops = ["0,1@100 Cleared", "1,1@200 Cleared"],
            Drops = ["0,2@500"],
            Score = 70,
            Combo = ComboChange.None,
            Scrolls = [new(0.5, true)],
        },
    };

    /// <summary>
    /// Passes names rather than whole cases, because a ShotCase holds a delegate that the test
    /// runner could not serialize; each name then shows as a test of its own.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_shot_resolves_into_its_outcome(string name)
    {
        var test = Cases[name];
        var board = TextBoard.Parse(test.Board);
        // With no scripted draws, any request over a non-empty range fails at once, so a case
        // without Draws also proves that the shot needs no chance.
        var random = new ScriptedRandom(test.Draws);

        // The shot is built from the board before Resolve alters it.
        var outcome = new ShotResolver().Resolve(board, test.Shot(board), random);

        // Rows stops at the board's current height, so an expected empty array means that no rows
        // are left, not that they are blank.
        Assert.Equal(test.After, TextBoard.Rows(board));
        // The comparison is in order, so pops sharing a time must also be reported in the listed
        // sequence.
        Assert.Equal(test.Pops, outcome.Pops.Select(p => $"{p.Cell}@{Ms(p.Time)} {p.Kind}"));
        Assert.Equal(test.Drops, outcome.Drops.Select(d => $"{d.Cell}@{Ms(d.Time)}"));
        // In these rows a pop is worth 20 and a drop 30, while ChainBroken, WaterWashed and Kept
        // add nothing. The diamond case has five scoring pops and one drop: 100 + 30 = 130.
        Assert.Equal(test.Score, outcome.Score);
        // The default is Up, so misses must ask for Reset and the piercing shot for None.
        Assert.Equal(test.Combo, outcome.Combo);
        Assert.Equal(test.Cascades, outcome.Cascades.Count);
        Assert.Equal(test.Sticks, outcome.Sticks);
        Assert.Equal(test.Changes, outcome.ClearFailChanges);
        if (test.Scrolls != null) Assert.Equal(test.Scrolls.Select(Rounded), outcome.Scrolls.Select(Rounded));
        // Both default to false. Clearing the board with the last shot expects only Cleared, so
        // the two flags are not raised together there.
        Assert.Equal((test.Cleared, test.OutOfShots), (outcome.StageCleared, outcome.OutOfShots));
        // Requests over an empty range use up no draw and are left out of the count. Each of the
        // others takes one, so equal numbers mean the script was used up.
        Assert.Equal(test.Draws.Length, random.Requests.Count(r => r.max > r.min));
    }

    /// <summary>
    /// Rounds because times are sums of doubles: one landing a hair under 0.15 s must read 150,
    /// where a bare cast would give 149.
    /// </summary>
    private static long Ms(double seconds) => (long)Math.Round(seconds * 1000);

    /// <summary>
    /// Brings both sides to whole milliseconds, so that a tiny floating-point difference in Time
    /// does not fail the comparison; 0.2 with true becomes (200, true).
    /// </summary>
    private static (long, bool) Rounded(ShotScroll scroll) => (Ms(scroll.Time), scroll.AfterClear);
}
