/*
 * Feeds stage JSON to the reader and judges what comes out. Inputs start from the corpus's stage
 * rows or from RandomInput, which builds rows around the limits. Run times only the parse and the
 * StageData construction, and counts the reader's two expected exceptions as refusals. An accepted
 * stage must then pass CheckPlayable and survive being written and read again; a broken rule
 * leaves as an InvariantException through Require.
 */
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.Fuzz;

/// <summary>A stage's JSON object, as the tables, the level server and the clipboard carry it, read into a playable stage.</summary>
public sealed class StageTarget(Corpus corpus) : ReaderTarget
{
    private static readonly string[] Cells = ["", "N:R", "N:G", "N:?", "CH:BY", "SL:P", "WA:Y", "BO", "TH", "CL", "DI", "BL", "N", "N:RGB", "~", "X:R"];

    public override string Name => "stage";

    public override IReadOnlyList<string> Seeds => corpus.StageRows;

    public override string RandomInput(Random random)
    {
        // The listed sizes sit on and just past the bounds CheckPlayable names, such as 64 and 65
        // for the width.
        int width = Pick(random, 1, 11, 64, 65, 0, -1, int.MaxValue);
        int height = Pick(random, 1, 12, 10_000, 10_001, 0, int.MaxValue);
        // Drawn independently of width and height, so the map often holds a different number of
        // cells than the board.
        int cells = random.Next(0, 200);
        string map = string.Join(",", Enumerable.Range(0, cells).Select(_ => Cells[random.Next(Cells.Length)]));
        // Zero to eight entries, so a list can exceed the six weights CheckWeights allows.
        string weights = "[" + string.Join(",", Enumerable.Range(0, random.Next(0, 9)).Select(_ => Pick(random, 0, 1, 100, -1, int.MaxValue))) + "]";
        var row = new SpecStageData
        {
            gid = random.Next(-5, 500),
            board_width = width,
            board_height = height,
            cluster_count = Pick(random, 0, 1, 5, -1, int.MaxValue),
            cannon_count = Pick(random, 0, 30, -1, int.MaxValue),
            star_score_1 = Pick(random, 0, 1000, -1, int.MinValue),
            first_cannon_color = "[R,?,B]",
            cannon_proportion = weights,
            cluster_proportion = random.Next(2) == 0 ? null : weights,
            map_data = map,
        };
        return JsonSerializer.Serialize(row, StageJsonContext.Default.SpecStageData);
    }

    public override Outcome Run(string input)
    {
        SpecStageData? row;
        StageData stage;
        try
        {
            (row, stage) = Measure(() =>
            {
                SpecStageData? text = JsonSerializer.Deserialize(input, StageJsonContext.Default.SpecStageData);
                // The JSON text "null" deserializes to null without an exception; it skips the
                // constructor and is refused below.
                return (text, text is null ? null! : new StageData(text));
            });
            if (row is null) return Outcome.RefusedTyped;
        }
        catch (Exception e) when (e is JsonException or StageFormatException)
        {
            return Outcome.RefusedTyped;
        }

        CheckPlayable(stage);
        // This runs outside the try, so a reader that rejects its own written form surfaces as an
        // escaped exception, not as a refusal.
        var written = new SpecStageData(stage);
        var reread = new StageData(written);
        // Compares the two written maps rather than the input, whose spelling may differ from the
        // written form.
        Require(new SpecStageData(reread).map_data == written.map_data, "a written stage reads back to the same map");
        return Outcome.Accepted;
    }

    public static void CheckPlayable(StageData stage)
    {
        Require(stage.boardWidth is >= 1 and <= StageDataConverter.MaxBoardWidth, "width within 1..64");
        Require(stage.boardHeight is >= 1 and <= StageDataConverter.MaxBoardHeight, "height within 1..10000");
        Require(stage.bubbles.Count == stage.boardHeight && stage.bubbles.All(r => r.Count == stage.boardWidth), "grid is height rows of width cells");
        Require(stage.cannonCount >= 0 && stage.starScore.All(s => s >= 0), "no negative shots or star score");
        Require(stage.clusterCount <= StageDataConverter.MaxClusterCount, "cluster count bounded");
        CheckWeights(stage.cannonProportion);
        CheckWeights(stage.clusterProportion);
    }

    private static void CheckWeights(OrderedDictionary<BubbleColor, int> weights)
    {
        Require(weights.Count <= 6, "at most six weights");
        Require(weights.Keys.All(BubbleColors.IsPlayable), "weights only for playable colours");
        Require(weights.Values.All(w => w >= 0), "no negative weight");
        // Summed as long because an int Sum throws OverflowException, for example on two weights
        // of int.MaxValue.
        Require(weights.Values.Sum(w => (long)w) <= int.MaxValue, "weight sum fits an int");
    }

    /// <summary>
    /// One call in three ignores the list and draws from -3 to 69.
    /// </summary>
    private static int Pick(Random random, params int[] values) =>
        random.Next(3) == 0 ? random.Next(-3, 70) : values[random.Next(values.Length)];
}
