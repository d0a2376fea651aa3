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
        FreeEnclosed(cells);
    }

    /// <summary>
    /// A coloured bubble whose every neighbour on the board is one that never pops by a match can never be
    /// reached by one: it turns colourless, so the stage stays clearable.
    /// </summary>
    private static void FreeEnclosed(string[,] cells)
    {
        int height = cells.GetLength(0), width = cells.GetLength(1);
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    if (!IsMatchable(cells[y, x]) || HasOpenNeighbour(cells, x, y)) continue;
                    cells[y, x] = "N:N";
                    changed = true;
                }
            }
        }
    }

    private static bool HasOpenNeighbour(string[,] cells, int x, int y)
    {
        var pos = new BubblePos(x, y);
        for (int i = 0; i < BubblePos.NearPosCount; i++)
        {
            var next = pos.GetNearPos(i);
            if (next.x < 0 || next.y < 0 || next.x >= cells.GetLength(1) || next.y >= cells.GetLength(0)) continue;
            string cell = cells[next.y, next.x];
            if (cell.Length == 0 || IsMatchable(cell)) return true;
        }
        return false;
    }

    // Plain, chain, slime and water bubbles of a real colour join matches; the rest never do.
    private static bool IsMatchable(string cell) => (cell.Length == 4 && cell[2] == ':') || (cell.Length == 3 && cell[1] == ':' && cell[2] != 'N');

    private static int Put(string[,] cells, char[,] colours, string kind, int x, int y, List<(int, int)> candidates)
    {
        cells[y, x] = CellText(kind, colours[y, x]);
        candidates.Remove((x, y));
        return 1;
    }
}
