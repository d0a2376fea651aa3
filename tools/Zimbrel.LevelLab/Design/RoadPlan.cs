/*
 * Holds the road's stages as rows of design data and works out each row's difficulty from its
 * number. The first use of Stages runs the static initialisers: wave and Introductions are filled,
 * then Build calls S for each row, and S asks Difficulty for a number and
 * StageRecipe.ParseSpecials for the obstacle list. The finished recipes have the form
 * StageGenerator.Generate takes; there the difficulty decides, through GroupBreaker.MaxGroup, how
 * large a patch of one colour may stay. A row therefore states no difficulty of its own, and
 * renumbering a stage changes it.
 */
namespace Zimbrel.LevelLab.Design;

/// <summary>
/// The designers' plan of the hundred road stages, one line each: outline, colour pattern, rows, colours,
/// specials and opening. Each obstacle first appears alone on the stage where its tutorial shows (colourless 6,
/// chain 12, slime 17, diamond 23, cloud 28, water drop 34, black hole 41) and is mixed with others only after
/// that. The difficulty follows a rising curve with a hard stage at every eighth of ten and a breather after it.
/// </summary>
public static class RoadPlan
{
    /// <summary>Within each ten stages: a soft start, a climb, the hard eighth, a breather, the gift-box tenth.</summary>
    private static readonly float[] wave = [-0.06f, -0.02f, 0.02f, 0.06f, -0.03f, 0.03f, 0.07f, 0.14f, -0.10f, 0.0f];

    /// <summary>Stages that introduce a kind are kept gentle so the tutorial is the only news.</summary>
    public static readonly IReadOnlyDictionary<int, string> Introductions = new Dictionary<int, string>
    {
        [6] = "colorless", [12] = "chain", [17] = "slime", [23] = "diamond", [28] = "cloud", [34] = "water", [41] = "blackhole",
    };

    /// <summary>
    /// Adds a straight climb from 0.05 at stage 1 to 0.67 at stage 100, the offset for the stage's
    /// place in its ten, and the relief for an introduction. Stage 88 gets 0.05 + 0.545 + 0.14,
    /// about 0.735, which MaxGroup rounds to patches of four. Numbers start at 1: a gid of 0 would
    /// give the index −1 and throw.
    /// </summary>
    public static float Difficulty(int gid)
    {
        // The product is already a float when it is divided, so the climb is not cut to whole
        // numbers. The remainder puts stages 1, 11 and 21 on the first offset and 10, 20 and 30 on
        // the last.
        float d = 0.05f + 0.62f * (gid - 1) / 99f + wave[(gid - 1) % 10];
        // Only the stage number is looked up, not the kind. On stage 28 the relief cuts the
        // eighth's +0.14 to +0.06, giving about 0.279, just under stage 27's 0.283. Moving an
        // introduction means changing both the dictionary and the row, or the relief stays on the
        // old stage.
        if (Introductions.ContainsKey(gid)) d -= 0.08f;
        // The lower bound matters on stage 1, whose sum is −0.01. The upper one is not reached on
        // the road: stage 98 comes highest, at about 0.80.
        return Math.Clamp(d, 0f, 1f);
    }

    /// <summary>
    /// Must stay below wave and Introductions: static initialisers run in textual order, and Build
    /// reads both through Difficulty. Placed above them it would meet null, and the type would fail
    /// to initialise.
    /// </summary>
    public static IReadOnlyList<StageRecipe> Stages { get; } = Build();

    /// <summary>
    /// Fills in what the rows leave out: ten columns, no specials and no planned opening. An
    /// unknown special throws while the list is being built, so one misspelt kind makes the whole
    /// plan unusable. Pattern names, board size and colour count are checked only when
    /// StageGenerator builds the stage.
    /// </summary>
    private static StageRecipe S(int gid, string shape, string pattern, int height, int colours, string specials = "", string first = "", int width = 10) =>
        new(gid, shape, pattern, height, colours, Difficulty(gid), StageRecipe.ParseSpecials(specials), first, width);

    /// <summary>
    /// The order of specials in a row matters: kinds are placed from left to right, and a later one
    /// finds only the plain coloured cells that are left. Counts are upper limits, since placing
    /// stops when a kind's band of rows has no such cell. The number and height together seed the
    /// generator's random choices, so changing either can reshuffle a board. Nothing here checks
    /// that numbers are unique or without gaps.
    /// </summary>
    private static List<StageRecipe> Build() =>
    [
        S(1, "block", "bands", 5, 3, first: "auto"),
        S(2, "funnel", "stripes", 6, 3),
        S(3, "block", "blocks", 7, 3, "bomb:1"),
        S(4, "pyramid", "bands", 8, 3, first: "auto"),
        S(5, "diamond", "diagonal", 8, 3),
        S(6, "block", "bands", 8, 3, "colorless:4"),
        S(7, "columns", "stripes", 9, 3, "thunder:1"),
        S(8, "hourglass", "blocks", 10, 4),
        S(9, "funnel", "bands", 7, 3, "bomb:2"),
        S(10, "gift", "stripes", 9, 4, "bomb:2"),
        S(11, "zigzag", "diagonal", 10, 4),
        S(12, "block", "bands", 9, 4, "chain:4"),
        S(13, "frame", "rings", 10, 4, "colorless:4"),
        S(14, "pyramid", "clusters", 11, 4, "chain:4"),
        S(15, "block", "bands", 18, 4, "thunder:2"),
        S(16, "bridges", "stripes", 12, 4, "chain:6,bomb:1"),
        S(17, "block", "blocks", 9, 4, "slime:4"),
        S(18, "chandelier", "mirror", 13, 4, "chain:4,colorless:4"),
        S(19, "diamond", "bands", 10, 4, "slime:4,bomb:1"),
        S(20, "gift", "clusters", 12, 4, "bomb:2,thunder:1"),
        S(21, "arches", "stripes", 13, 5, "chain:6"),
        S(22, "columns", "diagonal", 12, 5, "slime:4,thunder:1"),
        S(23, "block", "bands", 10, 4, "diamond:4"),
        S(24, "hourglass", "mirror", 13, 5, "diamond:2,chain:4"),
        S(25, "block", "blocks", 20, 5, "colorless:6,bomb:2"),
        S(26, "funnel", "clusters", 12, 5, "slime:6"),
        S(27, "zigzag", "stripes", 14, 5, "chain:6,diamond:2"),
        S(28, "block", "bands", 10, 4, "cloud:2"),
        S(29, "pyramid", "rings", 11, 5, "cloud:2,bomb:1", "auto"),
        S(30, "gift", "blocks", 13, 5, "bomb:2,thunder:2,chain:4"),
        S(31, "frame", "diagonal", 14, 5, "cloud:2,slime:4"),
        S(32, "bridges", "bands", 14, 5, "diamond:4,colorless:4"),
        S(33, "chandelier", "clusters", 15, 5, "chain:6,cloud:2"),
        S(34, "block", "bands", 10, 4, "water:2"),
        S(35, "block", "stripes", 22, 5, "water:2,thunder:2"),
        S(36, "diamond", "mirror", 13, 5, "water:2,chain:4"),
        S(37, "columns", "blocks", 14, 5, "slime:6,diamond:2"),
        S(38, "arches", "rings", 15, 5, "cloud:2,water:2,colorless:4"),
        S(39, "funnel", "bands", 10, 5, "bomb:2"),
        S(40, "gift", "clusters", 14, 5, "bomb:2,thunder:1,water:2"),
        S(41, "block", "bands", 10, 5, "blackhole:2"),
        S(42, "hourglass", "stripes", 14, 5, "blackhole:2,chain:4"),
        S(43, "zigzag", "clusters", 15, 6, "slime:6,cloud:2"),
        S(44, "pyramid", "diagonal", 14, 6, "diamond:4,thunder:1", "auto"),
        S(45, "block", "blocks", 16, 6, "water:2,colorless:6"),
        S(46, "frame", "mirror", 15, 6, "blackhole:2,slime:4"),
        S(47, "bridges", "bands", 16, 6, "chain:8,cloud:2"),
        S(48, "block", "stripes", 24, 6, "diamond:4,water:2,thunder:2"),
        S(49, "diamond", "rings", 11, 5, "bomb:2"),
        S(50, "gift", "clusters", 15, 6, "bomb:3,thunder:2,chain:6"),
        S(51, "chandelier", "diagonal", 16, 6, "blackhole:2,colorless:4"),
        S(52, "columns", "bands", 15, 6, "slime:6,water:2"),
        S(53, "arches", "blocks", 16, 6, "cloud:2,chain:6"),
        S(54, "hourglass", "clusters", 16, 6, "diamond:4,blackhole:2"),
        S(55, "funnel", "stripes", 13, 5, "water:2,bomb:1"),
        S(56, "zigzag", "mirror", 17, 6, "chain:8,slime:4"),
        S(57, "block", "rings", 16, 6, "colorless:6,cloud:2,thunder:1"),
        S(58, "block", "bands", 20, 6, "diamond:4,water:2,chain:6"),
        S(59, "pyramid", "stripes", 12, 5, "bomb:2", "auto"),
        S(60, "gift", "blocks", 16, 6, "bomb:3,thunder:2,slime:4"),
        S(61, "frame", "clusters", 17, 6, "blackhole:2,water:2"),
        S(62, "bridges", "diagonal", 17, 6, "cloud:2,colorless:6"),
        S(63, "diamond", "bands", 16, 6, "chain:8,diamond:2"),
        S(64, "chandelier", "mirror", 18, 6, "slime:6,blackhole:2"),
        S(65, "columns", "stripes", 15, 5, "water:2,thunder:1"),
        S(66, "block", "blocks", 26, 6, "chain:8,cloud:2,bomb:2"),
        S(67, "arches", "rings", 18, 6, "diamond:4,water:2,slime:4"),
        S(68, "hourglass", "clusters", 18, 6, "blackhole:2,chain:8,colorless:4"),
        S(69, "funnel", "bands", 12, 5, "bomb:2,thunder:1"),
        S(70, "gift", "stripes", 17, 6, "bomb:3,thunder:2,water:2"),
        S(71, "zigzag", "diagonal", 18, 6, "cloud:2,slime:6"),
        S(72, "block", "mirror", 18, 6, "diamond:6,chain:6"),
        S(73, "pyramid", "clusters", 18, 6, "blackhole:2,water:2"),
        S(74, "frame", "blocks", 18, 6, "colorless:8,cloud:2"),
        S(75, "diamond", "stripes", 16, 5, "chain:6,bomb:1"),
        S(76, "bridges", "rings", 19, 6, "slime:8,diamond:2"),
        S(77, "chandelier", "bands", 19, 6, "water:2,blackhole:2,chain:4"),
        S(78, "block", "diagonal", 22, 6, "cloud:4,chain:8,thunder:2"),
        S(79, "columns", "bands", 13, 5, "bomb:2"),
        S(80, "gift", "clusters", 18, 6, "bomb:3,thunder:2,diamond:4"),
        S(81, "arches", "mirror", 19, 6, "slime:8,water:2"),
        S(82, "hourglass", "blocks", 19, 6, "blackhole:2,colorless:6,chain:4"),
        S(83, "zigzag", "stripes", 20, 6, "diamond:4,cloud:2,water:2"),
        S(84, "block", "rings", 20, 6, "chain:10,slime:4"),
        S(85, "funnel", "clusters", 15, 5, "water:2,thunder:1"),
        S(86, "pyramid", "diagonal", 20, 6, "blackhole:2,diamond:4,chain:6", "auto"),
        S(87, "frame", "bands", 20, 6, "cloud:4,slime:6,colorless:4"),
        S(88, "block", "blocks", 28, 6, "water:2,chain:8,diamond:4,bomb:2"),
        S(89, "diamond", "stripes", 14, 5, "bomb:2,thunder:1"),
        S(90, "gift", "mirror", 19, 6, "bomb:3,thunder:2,cloud:2,chain:6"),
        S(91, "bridges", "clusters", 20, 6, "slime:8,blackhole:2"),
        S(92, "chandelier", "rings", 21, 6, "water:2,diamond:4,colorless:6"),
        S(93, "columns", "diagonal", 20, 6, "chain:10,cloud:2"),
        S(94, "arches", "bands", 21, 6, "blackhole:2,slime:6,water:2"),
        S(95, "block", "stripes", 24, 6, "diamond:6,chain:8,thunder:2"),
        S(96, "hourglass", "blocks", 21, 6, "cloud:4,water:2,colorless:6"),
        S(97, "zigzag", "mirror", 22, 6, "blackhole:2,chain:10,slime:4"),
        S(98, "block", "clusters", 22, 6, "diamond:6,water:4,cloud:2,chain:6"),
        S(99, "funnel", "rings", 15, 5, "bomb:2,thunder:2"),
        S(100, "gift", "bands", 30, 6, "bomb:4,thunder:3,chain:10,diamond:4,water:2"),
    ];
}
