using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Design;

/// <summary>
/// Turns a recipe into a stage record: the outline filled with the pattern's colours, the specials placed,
/// the colour weights limited to the stage's colours, and a first guess at the shots (calibrate sets them).
/// </summary>
public static class StageGenerator
{
    /// <summary>Colour letters in the order stages take them in: the first three are the easiest to tell apart.</summary>
    public const string palette = "RBGYPO";

    /// <summary>The playable colour letters in the game's weight-list order.</summary>
    public const string weightOrder = "ROYBGP";

    public static SpecStageData Generate(StageRecipe recipe)
    {
        int width = recipe.Width, height = recipe.Height;
        if (width is < 5 or > 12 || height is < 2 or > 60) throw new ArgumentException($"stage {recipe.Gid}: a {width} × {height} board is out of range");
        if (recipe.Colours is < 1 or > 6) throw new ArgumentException($"stage {recipe.Gid}: {recipe.Colours} colours is out of range");
        var random = new Random(recipe.Gid * 7919 + height);
        // Each stage takes its colours from the palette turned a little, so no two neighbours look alike.
        int turn = recipe.Colours < 6 ? recipe.Gid % 6 : 0;
        string used = recipe.Colours == 6 ? palette : new string([.. Enumerable.Range(0, recipe.Colours).Select(i => palette[(i + turn) % 6])]);

        var cells = new string[height, width];
        var colours = new char[height, width];
        int offset = random.Next(recipe.Colours);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                cells[y, x] = "";
                if (!BoardShape.Contains(recipe.Shape, x, y, width, height)) continue;
                int index = ColourPattern.ColourAt(recipe.Pattern, x, y, width, height, recipe.Colours, offset);
                colours[y, x] = index < 0 ? used[random.Next(used.Length)] : used[index];
                cells[y, x] = index < 0 ? "N:?" : "N:";
            }
        }
        if (recipe.Pattern != "clusters") GroupBreaker.Break(colours, used, GroupBreaker.MaxGroup(recipe.Difficulty));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (cells[y, x] == "N:") cells[y, x] = $"N:{colours[y, x]}";
            }
        }
        ObstaclePlacer.Place(cells, colours, recipe.Specials, random);

        int coloured = 0;
        foreach (var cell in cells)
        {
            if (cell.Length > 2 && cell[^1] is not 'N') coloured++;
        }
        string weights = "[" + string.Join(",", weightOrder.Select(c => used.Contains(c) ? "100" : "0")) + "]";
        return new SpecStageData
        {
            gid = recipe.Gid,
            board_width = width,
            board_height = height,
            cluster_count = recipe.Pattern == "clusters" ? Math.Max(recipe.Colours * 2, coloured / 6) : 1,
            cannon_count = Math.Max(10, coloured / 3 + 8),
            star_score_1 = 1000,
            star_score_2 = 3000,
            star_score_3 = 6000,
            first_cannon_color = "[" + string.Join(",", Opening(recipe.FirstCannon, used, cells)) + "]",
            cannon_proportion = weights,
            cluster_proportion = weights,
            map_data = string.Join(",", cells.Cast<string>()),
        };
    }

    /// <summary>
    /// The first balls: digits pick the stage's colours by number ("001": first, first, second colour);
    /// "auto" gives the colours of the two lowest bubbles of the middle column, which a straight shot reaches.
    /// </summary>
    private static IEnumerable<char> Opening(string text, string used, string[,] cells)
    {
        if (text != "auto") return text.Where(char.IsAsciiDigit).Select(d => used[(d - '0') % used.Length]);
        int height = cells.GetLength(0), middle = cells.GetLength(1) / 2;
        var list = new List<char>();
        for (int y = height - 1; y >= 0 && list.Count < 2; y--)
        {
            string cell = cells[y, middle];
            if (cell.Length == 3 && cell[1] == ':' && used.Contains(cell[2])) list.Add(cell[2]);
        }
        return list;
    }
}
