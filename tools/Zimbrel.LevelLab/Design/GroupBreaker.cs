
namespace Zimbrel.LevelLab.Design;

/// <summary>
/// Keeps the patches of one colour small. A pattern drawn in bands or stripes joins whole rows or columns
/// into one colour, and one shot would pop them all; this recolours the cell at which a patch outgrows its
/// limit with a colour none of its neighbours has, so the pattern still shows but each patch takes aiming.
/// </summary>
public static class GroupBreaker
{
    /// <summary>The largest patch for a difficulty: eight bubbles on the easiest stages, three on the hardest.</summary>
    public static int MaxGroup(float difficulty) => Math.Clamp((int)MathF.Round(8 - 5 * difficulty), 3, 8);

    /// <summary>Splits patches in <paramref name="colours"/> (a letter per cell, '\0' for none) larger than <paramref name="maxGroup"/>.</summary>
    public static void Break(char[,] colours, string used, int maxGroup)
    {
        int height = colours.GetLength(0), width = colours.GetLength(1);
        var seen = new bool[height, width];
        var group = new List<BubblePos>();
        for (int pass = 0; pass < 8; pass++)
        {
            bool changed = false;
            Array.Clear(seen);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    if (seen[y, x] || colours[y, x] == '\0') continue;
                    Collect(colours, new BubblePos(x, y), seen, group);
                    if (group.Count <= maxGroup) continue;
                    // Cut the patch at every (maxGroup + 1)th cell in the order it grew.
                    for (int i = maxGroup; i < group.Count; i += maxGroup + 1) colours[group[i].y, group[i].x] = Other(colours, group[i], used);
                    changed = true;
                }
            }
            if (!changed) return;
        }
    }

    private static void Collect(char[,] colours, BubblePos start, bool[,] seen, List<BubblePos> group)
    {
        group.Clear();
        char colour = colours[start.y, start.x];
        seen[start.y, start.x] = true;
        group.Add(start);
        for (int head = 0; head < group.Count; head++)
        {
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = group[head].GetNearPos(i);
                if (!Inside(colours, next) || seen[next.y, next.x] || colours[next.y, next.x] != colour) continue;
                seen[next.y, next.x] = true;
                group.Add(next);
            }
        }
    }

    // The stage's colour that fewest neighbours of the cell have, in palette order on a tie.
    private static char Other(char[,] colours, BubblePos pos, string used)
    {
        char best = colours[pos.y, pos.x];
        int bestCount = int.MaxValue;
        foreach (char c in used)
        {
            if (c == colours[pos.y, pos.x]) continue;
            int count = 0;
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = pos.GetNearPos(i);
                if (Inside(colours, next) && colours[next.y, next.x] == c) count++;
            }
            if (count < bestCount) (best, bestCount) = (c, count);
        }
        return best;
    }

    private static bool Inside(char[,] colours, BubblePos p) => p.x >= 0 && p.y >= 0 && p.y < colours.GetLength(0) && p.x < colours.GetLength(1);
}
