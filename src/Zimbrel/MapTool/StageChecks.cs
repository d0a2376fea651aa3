using System.Globalization;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// What makes a stage unplayable or suspect. A stage the game's own reader refuses, one it would play
/// differently from what is saved, or one that cannot be played at all is not saved; the rest are questions.
/// </summary>
public static class StageChecks
{
    /// <summary>Every shipped stage is this wide or narrower; wider ones draw their bubbles smaller than play expects.</summary>
    public const int WidestPlayedBoard = 11;

    public static List<StageCheck> For(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var found = new List<StageCheck>();
        if (ReaderRefusal(stage) is { } refusal) found.Add(Blocks($"The game cannot read it: {refusal}"));
        if (stage.cannonCount <= 0) found.Add(Blocks("No shots: the stage ends before the first one."));
        if (stage.clusterCount > StageDataConverter.MaxClusterCount)
            found.Add(Blocks($"Clusters {N(stage.clusterCount)} is past the reader's cap of {N(StageDataConverter.MaxClusterCount)}: the game would play {N(StageDataConverter.MaxClusterCount)}."));

        var onBoard = new HashSet<BubbleColor>();
        int bubbles = 0, randoms = 0;
        foreach (var row in stage.bubbles)
        {
            foreach (var cell in row)
            {
                if (cell == null) continue;
                bubbles++;
                if (!cell.IsColoredBubble()) continue;
                var color = cell.GetColor();
                if (BubbleColors.IsPlayable(color)) onBoard.Add(color);
                else if (color == BubbleColor.Random) randoms++;
            }
        }
        if (bubbles == 0) found.Add(Blocks("No bubbles: there is nothing to clear."));

        if (stage.boardWidth > WidestPlayedBoard && stage.boardWidth <= StageDataConverter.MaxBoardWidth)
            found.Add(Asks($"Width {N(stage.boardWidth)} is wider than the {N(WidestPlayedBoard)} cells stages are made for: the bubbles shrink to {N(100 * (WidestPlayedBoard + 0.5f) / (stage.boardWidth + 0.5f))} % of their size."));
        CheckStars(stage.starScore, found);
        CheckCannonColours(stage, onBoard, found);
        if (randoms > 0 && !stage.clusterProportion.Any(w => w.Value > 0))
            found.Add(Asks($"{N(randoms)} random cells, but every cluster weight is 0: they cannot be coloured by weight."));
        return found;
    }

    /// <summary>Whether the list holds something that stops a save.</summary>
    public static bool BlocksSaving(IReadOnlyList<StageCheck> checks)
    {
        ArgumentNullException.ThrowIfNull(checks);
        foreach (var check in checks)
        {
            if (check.Severity == StageCheckSeverity.Blocks) return true;
        }
        return false;
    }

    /// <summary>What the game's reader says of the stage's text form, or null when it reads it.</summary>
    public static string? ReaderRefusal(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        try
        {
            _ = new StageData(new SpecStageData(stage));
            return null;
        }
        catch (StageFormatException e)
        {
            return e.Message;
        }
    }

    private static void CheckStars(int[] stars, List<StageCheck> found)
    {
        if (stars[0] <= 0) found.Add(Asks("Star 1 needs no score: a clear with no points earns a star."));
        for (int i = 1; i < stars.Length; i++)
        {
            if (stars[i] <= stars[i - 1])
                found.Add(Asks($"Star {N(i + 1)} ({N(stars[i])}) is not above star {N(i)} ({N(stars[i - 1])}): the stars must rise."));
        }
    }

    // The cannon draws among the colours in view by weight, and falls back to any colour in view only when
    // none of them is weighted: so a colour weighted 0 beside weighted ones is never fired while they are there.
    private static void CheckCannonColours(StageData stage, HashSet<BubbleColor> onBoard, List<StageCheck> found)
    {
        var weights = stage.cannonProportion;
        bool anyWeighted = false;
        foreach (var color in onBoard) anyWeighted |= weights.TryGetValue(color, out int w) && w > 0;
        if (!anyWeighted) return;
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            int weight = weights.TryGetValue(color, out int w) ? w : 0;
            if (!onBoard.Contains(color) || weight > 0 || stage.firstCannonColor.Contains(color)) continue;
            found.Add(Asks($"{color} is on the board, but its cannon weight is {N(weight)}: the cannon never fires it while weighted colours are in view."));
        }
    }

    private static StageCheck Blocks(string text) => new(StageCheckSeverity.Blocks, text);

    private static StageCheck Asks(string text) => new(StageCheckSeverity.Asks, text);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
