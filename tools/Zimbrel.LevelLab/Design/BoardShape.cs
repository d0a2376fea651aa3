namespace Zimbrel.LevelLab.Design;

/// <summary>
/// The outline of a board: which cells of a width × height grid hold a bubble. Every shape keeps row 0 (the
/// ceiling) joined to what hangs below it, so nothing falls the moment the stage starts.
/// </summary>
public static class BoardShape
{
    public static readonly string[] Names =
        ["block", "funnel", "pyramid", "diamond", "hourglass", "columns", "frame", "bridges", "zigzag", "arches", "chandelier", "gift",
         "towers", "cross", "lattice", "vase", "ladder"];

    public static bool Contains(string shape, int x, int y, int width, int height)
    {
        float cx = (width - 1) / 2f;
        float dx = MathF.Abs(x + (y % 2 == 1 ? 0.5f : 0f) - cx);
        float t = height <= 1 ? 0 : y / (float)(height - 1);
        return shape switch
        {
            "block" => true,
            // Wide under the ceiling, narrowing to a point: drops come in big pieces at the tip.
            "funnel" => dx <= cx * (1 - t) + 0.6f,
            // Hangs from a narrow neck and widens downwards: one match at the neck can bring it all down.
            "pyramid" => y < 2 || dx <= 1.2f + cx * t,
            "diamond" => y < 1 || dx <= 0.8f + cx * (1 - MathF.Abs(2 * t - 1)),
            "hourglass" => dx <= 1.2f + cx * MathF.Abs(2 * t - 1),
            "columns" => y < 2 || (x % 3) != 2,
            "frame" => y < 2 || y >= height - 2 || x < 2 || x >= width - 2,
            "bridges" => y % 4 != 3 || x == 0 || x == width - 1,
            "zigzag" => y < 1 || Math.Abs(x - Zig(y, width)) <= 2,
            "arches" => y < 2 || (y % 6) < 4 || dx < 1.2f || dx > cx - 1.2f,
            "chandelier" => y < 1 || (y < height / 3 ? dx < 1.2f : dx <= 1.2f + cx * (y - height / 3f) / Math.Max(1f, height * 2 / 3f)),
            // A box with a bow: two loops on top, the ribbon down the middle.
            "gift" => y < 2 ? dx is < 1.2f or (> 1.5f and < 3.6f) : true,
            // Two towers hanging from the ceiling's rows with a gap between: shots into the gap bank off the towers.
            "towers" => y < 2 || x < 3 || x >= width - 3,
            // A stem down the middle and a crossbar a third of the way down that holds the arms.
            "cross" => y < 1 || dx <= 1.2f || (y >= height / 3 && y < height / 3 + 3),
            // Pairs of columns joined by a row every four: each row held by the columns beside it.
            "lattice" => y < 2 || (x % 4) < 2 || (y % 4) < 2,
            // Swells and narrows down its height, so the board's width changes as it scrolls.
            "vase" => dx <= 1.2f + cx * (0.3f + 0.7f * MathF.Abs(MathF.Sin(MathF.PI * 1.5f * t))),
            // Two rails at the sides with a rung every third row.
            "ladder" => y < 2 || x < 2 || x >= width - 2 || y % 3 == 0,
            _ => throw new ArgumentException($"unknown shape \"{shape}\"; known: {string.Join(", ", Names)}"),
        };
    }

    private static int Zig(int y, int width)
    {
        int span = Math.Max(1, width - 5);
        int period = 2 * span;
        int p = y % period;
        return 2 + (p < span ? p : period - p);
    }
}
