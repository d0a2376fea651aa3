namespace Zimbrel.LevelLab.Design;

/// <summary>
/// The daily challenge sets, five stages each, numbered 1001–1005, 1011–1015, 1021–1025. They open at stage 14 and stay harder than
/// the road there: five or six colours, only the obstacles met by then (colourless and chain bubbles), tall boards, and a tighter shot count.
/// </summary>
public static class ChallengePlan
{
    public const int firstGid = 1001;
    public const int stagesPerSet = 5;

    public static IReadOnlyList<StageRecipe> Stages { get; } = Build();

    public static int SetCount => Stages.Count / stagesPerSet;

    private static StageRecipe S(int index, string shape, string pattern, int height, int colours, string specials, float difficulty) =>
        new(GidOf(index), shape, pattern, height, colours, difficulty, StageRecipe.ParseSpecials(specials));

    /// <summary>Set s, stage k (both from 0) is 1001 + 10 s + k: no challenge stage falls on a gift-box number.</summary>
    public static int GidOf(int index) => firstGid + index / stagesPerSet * 10 + index % stagesPerSet;

    private static List<StageRecipe> Build() =>
    [
        S(0, "pyramid", "bands", 12, 5, "chain:4,colorless:4", 0.45f),
        S(1, "zigzag", "stripes", 14, 5, "thunder:1,chain:6", 0.5f),
        S(2, "hourglass", "clusters", 14, 5, "colorless:6,bomb:1", 0.55f),
        S(3, "block", "diagonal", 18, 5, "chain:8,thunder:1", 0.6f),
        S(4, "gift", "mirror", 15, 5, "chain:6,colorless:4,bomb:2", 0.65f),
        S(5, "funnel", "blocks", 13, 5, "chain:6,bomb:1", 0.5f),
        S(6, "arches", "rings", 15, 5, "colorless:6,thunder:1", 0.55f),
        S(7, "columns", "bands", 15, 6, "chain:8,thunder:1", 0.6f),
        S(8, "bridges", "clusters", 16, 6, "colorless:6,chain:6", 0.65f),
        S(9, "block", "stripes", 20, 6, "chain:10,colorless:4,bomb:2", 0.7f),
        S(10, "diamond", "diagonal", 14, 5, "chain:6,thunder:1", 0.5f),
        S(11, "chandelier", "bands", 15, 5, "colorless:6,chain:4", 0.55f),
        S(12, "frame", "mirror", 16, 6, "chain:8,bomb:1", 0.6f),
        S(13, "hourglass", "blocks", 17, 6, "colorless:8,thunder:1", 0.65f),
        S(14, "block", "clusters", 22, 6, "chain:10,colorless:4,thunder:2", 0.7f),
    ];
}
