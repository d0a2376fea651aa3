namespace Zimbrel.LevelLab.Design;

/// <summary>
/// Puts the special bubbles of a recipe on a coloured board, each kind where it does its job: clouds high up
/// so they hold what hangs under them, diamonds and black holes low in the way of shots, chains and water drops
/// in the thick of the colours, gifts (bombs, thunders) where a shot can reach them. Placement mirrors across
/// the board's middle where it can, so boards look designed rather than sprinkled.
/// </summary>
public static class ObstaclePlacer
{
    public static readonly string[] Kinds = ["colorless", "chain", "slime", "diamond", "cloud", "water", "blackhole", "bomb", "thunder"];

    /// <summary>The cell text of a kind on a cell of colour letter <paramref name="colour"/>.</summary>
    public static string CellText(string kind, char colour) => kind switch
    {
        "colorless" => "N:N",
        "chain" => $"CH:{colour}",
        "slime" => $"SL:{colour}",
        "water" => $"WA:{colour}",
        "diamond" => "DI",
        "cloud" => "CL",
        "blackhole" => "BL",
        "bomb" => "BO",
        "thunder" => "TH",
        _ => throw new ArgumentException($"unknown special \"{kind}\""),
    };

    /// <summary>The band of rows (as fractions of the height) a kind goes into.</summary>
    private static (float From, float To) Band(string kind) => kind switch
    {
        "cloud" => (0.15f, 0.4f),
        "colorless" => (0.35f, 0.6f),
        "diamond" or "blackhole" => (0.55f, 0.95f),
        "bomb" or "thunder" => (0.6f, 1f),
        _ => (0.3f, 1f),
    };

    public static void Place(string[,] cells, char[,] colours, IReadOnlyList<(string Kind, int Count)> specials, Random random)
    {
        int height = cells.GetLength(0), width = cells.GetLength(1);
        foreach (var (kind, count) in specials)
        {
            var (from, to) = Band(kind);
            int top = Math.Max(1, (int)(from * height)), bottom = Math.Max(top + 1, (int)MathF.Ceiling(to * height));
            var candidates = new List<(int X, int Y)>();
            for (int y = top; y < Math.Min(bottom, height); y++)
            {
                for (int x = 0; x < width; x++)
                {
                    if (cells[y, x].StartsWith("N:", StringComparison.Ordinal) && cells[y, x] != "N:N") candidates.Add((x, y));
                }
            }
            int placed = 0;
            while (placed < count && candidates.Count > 0)
            {
                var (x, y) = candidates[random.Next(candidates.Count)];
                placed += Put(cells, colours, kind, x, y, candidates);
                int mirror = width - 1 - x - (y % 2);
                if (placed < count && mirror != x && mirror >= 0 && mirror < width && candidates.Contains((mirror, y)))
                    placed += Put(cells, colours, kind, mirror, y, candidates);
            }
        }
    }

    private static int Put(string[,] cells, char[,] colours, string kind, int x, int y, List<(int, int)> candidates)
    {
        cells[y, x] = CellText(kind, colours[y, x]);
        candidates.Remove((x, y));
        return 1;
    }
}
