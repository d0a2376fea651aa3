/*
 * Turns small recipes into stages through StageGenerator and reads them back with StageData, so
 * the checks see the grid the game would see. Colour patches and loose bubbles are measured here
 * by flood fills over neighbouring cells, independently of the generator. The last test leaves the
 * generator's output aside and checks how TableFile replaces one table inside a larger text.
 */
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The stage generator's outlines, patterns and placements, and the table rewrite the lab does.</summary>
public sealed class StageDesignTests
{
    [Theory]
    [InlineData("bands", 0f)]
    [InlineData("stripes", 0.5f)]
    [InlineData("diagonal", 1f)]
    public void Colour_patches_never_outgrow_the_limit_of_the_difficulty(string pattern, float difficulty)
    {
        var stage = new StageData(StageGenerator.Generate(new StageRecipe(40, "block", pattern, 16, 4, difficulty, [])));

        // The limit is asked of GroupBreaker for the same difficulty the recipe used, so the test
        // follows a change of that rule.
        int limit = GroupBreaker.MaxGroup(difficulty);
        Assert.All(Patches(stage), size => Assert.InRange(size, 1, limit));
        // The block outline must fill each cell, as an empty one would fail here; all four colours
        // asked for have to appear.
        Assert.Equal(4, stage.bubbles.SelectMany(r => r).Select(b => b!.GetColor()).Distinct().Count());
    }

    [Theory]
    [InlineData("pyramid")]
    [InlineData("funnel")]
    [InlineData("frame")]
    [InlineData("gift")]
    [InlineData("chandelier")]
    public void Every_outline_hangs_from_the_ceiling_with_nothing_loose(string shape)
    {
        var stage = new StageData(StageGenerator.Generate(new StageRecipe(7, shape, "bands", 18, 5, 0.5f, StageRecipe.ParseSpecials("cloud:2,diamond:2"))));

        // The specials hang by the same rule as coloured bubbles: any filled cell can hold its
        // neighbours.
        Assert.Empty(Loose(stage));
        // Keeps an almost empty grid from passing, since a board without bubbles has nothing
        // loose.
        Assert.True(stage.bubbles.SelectMany(r => r).Count(b => b != null) > 40, shape);
    }

    [Fact]
    public void Specials_are_placed_as_asked_and_no_coloured_bubble_is_walled_in()
    {
        var recipe = new StageRecipe(74, "frame", "blocks", 18, 6, 0.7f, StageRecipe.ParseSpecials("colorless:8,cloud:2,chain:4"));
        var stage = new StageData(StageGenerator.Generate(recipe));
        var cells = stage.bubbles.SelectMany(r => r).OfType<Bubble>().ToList();

        Assert.Equal(2, cells.Count(b => b is Bubble_Cloud));
        Assert.Equal(4, cells.Count(b => b is Bubble_Chain));
        // The exact type check leaves out subclasses such as clouds and chains, which might be
        // colourless too. The count is a minimum, unlike the two above.
        Assert.True(cells.Count(b => b.GetType() == typeof(Bubble) && b.GetColor() == BubbleColor.None) >= 8);
        for (int y = 0; y < stage.boardHeight; y++)
        {
            for (int x = 0; x < stage.boardWidth; x++)
            {
                // Empty cells and obstacles need no way in, so only bubbles that must be cleared
                // are examined.
                if (stage.bubbles[y][x] is not { } b || !b.IsClearConditionBubble()) continue;
                var pos = new BubblePos(x, y);
                // A neighbour counts as open when it is empty or must itself be cleared: for an
                // empty cell the call gives null, and null != false is true. Cells outside the
                // grid never count, so a bubble in a corner surrounded by obstacles fails.
                bool open = Enumerable.Range(0, BubblePos.NearPosCount).Select(pos.GetNearPos)
                    .Any(n => n.x >= 0 && n.y >= 0 && n.x < stage.boardWidth && n.y < stage.boardHeight && stage.bubbles[n.y][n.x]?.IsClearConditionBubble() != false);
                Assert.True(open, $"({x}, {y}) is walled in");
            }
        }
    }

    [Fact]
    public void An_opening_names_the_stage_colours_by_number_or_reads_the_middle_column()
    {
        var numbered = StageGenerator.Generate(new StageRecipe(6, "block", "bands", 6, 3, 0, [], "001"));
        var auto = new StageData(StageGenerator.Generate(new StageRecipe(6, "block", "bands", 6, 3, 0, [], "auto")));

        // The stored text is a bracketed list: "[R,R,B]" becomes R, R and B.
        var letters = (numbered.first_cannon_color ?? "").Trim('[', ']').Split(',');
        Assert.Equal(3, letters.Length);
        // "001" names the first colour twice and then the second, so two letters match and the
        // third differs.
        Assert.Equal(letters[0], letters[1]);
        Assert.NotEqual(letters[0], letters[2]);
        // Row 5 is the last of the six rows, so the first ball takes the colour at the bottom of
        // column 5.
        Assert.Equal(auto.bubbles[5][5]!.GetColor(), auto.firstCannonColor[0]);
    }

    [Fact]
    public void Rewriting_a_table_changes_that_table_and_not_one_byte_elsewhere()
    {
        // The brackets inside the string "A [x]" are a trap for a search that counts brackets
        // without skipping strings. A table stands on either side of the replaced one, so both
        // edges of the cut are checked.
        const string before = "{\n  \"specLocalizing\": [\n    {\n      \"key\": \"A [x]\"\n    }\n  ],\n  \"specStageData\": [\n    {\n      \"gid\": 9\n    }\n  ],\n  \"specDailyChallenge\": []\n}\n";
        var row = StageGenerator.Generate(new StageRecipe(1, "block", "bands", 2, 3, 0, []));

        string after = TableFile.ReplaceTable(before, TableFile.stageTable, [row]);

        Assert.StartsWith(before[..before.IndexOf("\"specStageData\"", StringComparison.Ordinal)], after);
        Assert.EndsWith("  ],\n  \"specDailyChallenge\": []\n}\n", after);
        Assert.Contains("\n    {\n      \"gid\": 1,\n      \"board_width\": 10,", after);
        var parsed = Zimbrel.Spec.SpecDataJson.Parse(after)!;
        // Single proves that the old row with gid 9 was replaced and not joined by the new one.
        Assert.Equal(row.map_data, Assert.Single(parsed.specStageData).map_data);
        // An unknown table name is an error; nothing is appended.
        Assert.Throws<InvalidDataException>(() => TableFile.ReplaceTable(before, "specMissing", [row]));
    }

    /// <summary>
    /// Returns the size of each group of touching bubbles of one colour, in the order their first
    /// cells are met row by row. A row R R B on its own gives 2 and 1.
    /// </summary>
    private static List<int> Patches(StageData stage)
    {
        var seen = new HashSet<BubblePos>();
        var sizes = new List<int>();
        for (int y = 0; y < stage.boardHeight; y++)
        {
            for (int x = 0; x < stage.boardWidth; x++)
            {
                var start = new BubblePos(x, y);
                // Marks the cell as it tests it. The order matters: an empty cell ends the
                // condition before it is added, and a cell already counted in an earlier patch
                // starts no second one.
                if (stage.bubbles[y][x] is not { } b || !seen.Add(start)) continue;
                var queue = new Queue<BubblePos>([start]);
                int size = 0;
                while (queue.TryDequeue(out var p))
                {
                    size++;
                    for (int i = 0; i < BubblePos.NearPosCount; i++)
                    {
                        var n = p.GetNearPos(i);
                        if (n.x < 0 || n.y < 0 || n.x >= stage.boardWidth || n.y >= stage.boardHeight) continue;
                        // Marking when queued, not when taken out, keeps a cell reached from two
                        // sides from being counted twice. An empty neighbour gives null and
                        // matches no colour.
                        if (stage.bubbles[n.y][n.x]?.GetColor() == b.GetColor() && seen.Add(n)) queue.Enqueue(n);
                    }
                }
                sizes.Add(size);
            }
        }
        return sizes;
    }

    /// <summary>The filled cells no chain of filled cells joins to row 0.</summary>
    public static List<BubblePos> Loose(StageData stage)
    {
        // The fill starts from the filled cells of row 0 and spreads whatever the colour; what it
        // never reaches is loose.
        var held = new HashSet<BubblePos>();
        var stack = new Stack<BubblePos>();
        for (int x = 0; x < stage.boardWidth; x++)
        {
            if (stage.bubbles[0][x] != null && held.Add(new BubblePos(x, 0))) stack.Push(new BubblePos(x, 0));
        }
        while (stack.TryPop(out var p))
        {
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var n = p.GetNearPos(i);
                // The bounds are tested first, because the grid lookup at the end would throw for
                // a neighbour outside it.
                if (n.x < 0 || n.y < 0 || n.x >= stage.boardWidth || n.y >= stage.boardHeight || stage.bubbles[n.y][n.x] == null) continue;
                if (held.Add(n)) stack.Push(n);
            }
        }
        var loose = new List<BubblePos>();
        for (int y = 0; y < stage.boardHeight; y++)
        {
            for (int x = 0; x < stage.boardWidth; x++)
            {
                if (stage.bubbles[y][x] != null && !held.Contains(new BubblePos(x, y))) loose.Add(new BubblePos(x, y));
            }
        }
        return loose;
    }
}
