namespace Zimbrel.LevelLab.Design;

/// <summary>
/// What a designer asks the generator for: an outline, a colour pattern, a size, a number of colours, the
/// special bubbles to place (kind and count), a difficulty from 0 (a breeze) to 1 (the hardest), and the
/// first cannon balls when the stage needs a planned opening.
/// </summary>
public sealed record StageRecipe(
    int Gid,
    string Shape,
    string Pattern,
    int Height,
    int Colours,
    float Difficulty,
    IReadOnlyList<(string Kind, int Count)> Specials,
    string FirstCannon = "",
    int Width = 10)
{
    /// <summary>Reads a list such as "chain:6,bomb:1"; an empty text is no specials.</summary>
    public static IReadOnlyList<(string Kind, int Count)> ParseSpecials(string text)
    {
        var list = new List<(string, int)>();
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = piece.Split(':');
            string kind = parts[0];
            if (!ObstaclePlacer.Kinds.Contains(kind)) throw new ArgumentException($"unknown special \"{kind}\"; known: {string.Join(", ", ObstaclePlacer.Kinds)}");
            int count = parts.Length > 1 && int.TryParse(parts[1], out int n) && n > 0 ? n : 1;
            list.Add((kind, count));
        }
        return list;
    }
}
