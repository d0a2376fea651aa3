namespace Zimbrel.LevelLab.Design;

/// <summary>
/// How the colours lie on a board: in bands, stripes, blocks or rings, so that matches are there to be seen;
/// "clusters" leaves the colouring to the game's own stage-start clustering, new on every play.
/// </summary>
public static class ColourPattern
{
    public static readonly string[] Names = ["bands", "stripes", "diagonal", "blocks", "rings", "clusters", "mirror"];

    /// <summary>The colour index (0 to colours − 1) of a cell, or −1 for a random cell.</summary>
    public static int ColourAt(string pattern, int x, int y, int width, int height, int colours, int offset)
    {
        int cx = width / 2;
        int index = pattern switch
        {
            "bands" => y / 2,
            "stripes" => x / 2,
            "diagonal" => (x + y) / 2,
            "blocks" => x / 3 + (y / 2) * 2,
            "rings" => Math.Max(Math.Abs(x - cx), Math.Abs(y - height / 2) ) / 2,
            "mirror" => (Math.Abs(2 * x - (width - 1)) / 3) + y / 3,
            "clusters" => -1,
            _ => throw new ArgumentException($"unknown pattern \"{pattern}\"; known: {string.Join(", ", Names)}"),
        };
        return index < 0 ? -1 : (index + offset) % colours;
    }
}
