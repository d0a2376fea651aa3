/*
 * Builds random stage texts from fixed seeds and checks that passing one through StageData and
 * back into SpecStageData loses nothing, and that a copied StageData writes the same text as its
 * source. Both tests compare serialized JSON, so a difference in any serialized field fails them.
 * The generator has to produce texts spelled just as the writer spells them, because another
 * spelling of the same stage would come back changed. One Random is handed down through the
 * helpers, so adding or reordering draws changes all later cases.
 */
using System.Text;
using System.Text.Json;
using Zimbrel.Stage;

namespace Zimbrel.Tests.Stage;

public class StageRoundTripTests
{
    private static readonly string[] UncolouredTokens = ["BL", "BO", "CL", "DI", "TH"];
    private static readonly string[] ColouredTokens = ["N", "CH", "SL", "WA"];
    private const string Letters = "N?ROYBGPA";

    [Fact]
    public void ReadingThenWritingAValidTextGivesTheSameTwelveValues()
    {
        var random = new Random(20261222);
        for (var i = 0; i < 300; i++)
        {
            var text = RandomText(random);
            // Serialized before the conversion, so the expected string cannot follow a change made
            // to the object while StageData reads it.
            var expected = JsonSerializer.Serialize(text, StageJsonContext.Default.SpecStageData);

            var written = new SpecStageData(new StageData(text));

            Assert.Equal(expected, JsonSerializer.Serialize(written, StageJsonContext.Default.SpecStageData));
        }
    }

    [Fact]
    public void ADeepCopyWritesTheSameText()
    {
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            var text = RandomText(random);
            var stage = new StageData(text);

            Assert.Equal(
                JsonSerializer.Serialize(new SpecStageData(stage), StageJsonContext.Default.SpecStageData),
                JsonSerializer.Serialize(new SpecStageData(new StageData(stage)), StageJsonContext.Default.SpecStageData));
        }
    }

    /// <summary>A text as the writer makes it: no blanks, every cell written, any kind and colour.</summary>
    private static SpecStageData RandomText(Random random)
    {
        // Upper bounds are exclusive: width is 1 to 12 and height 1 to 30. The map then gets width
        // * height cells, so 3 by 2 gives six tokens and five commas.
        var width = random.Next(1, 13);
        var height = random.Next(1, 31);
        return new SpecStageData
        {
            gid = random.Next(1, 2000),
            board_width = width,
            board_height = height,
            cluster_count = random.Next(0, 12),
            cannon_count = random.Next(1, 200),
            star_score_1 = random.Next(0, 100000),
            star_score_2 = random.Next(0, 100000),
            star_score_3 = random.Next(0, 100000),
            first_cannon_color = "[" + string.Join(",", Enumerable.Range(0, random.Next(0, 6)).Select(_ => Letters[random.Next(Letters.Length)])) + "]",
            cannon_proportion = RandomWeights(random),
            cluster_proportion = RandomWeights(random),
            map_data = string.Join(",", Enumerable.Range(0, width * height).Select(_ => RandomCell(random))),
        };
    }

    private static string RandomWeights(Random random)
    {
        var count = random.Next(0, 7);
        // No weights is written as an empty string, whereas an empty first_cannon_color is written
        // as "[]".
        return count == 0 ? "" : "[" + string.Join(",", Enumerable.Range(0, count).Select(_ => random.Next(0, 1000))) + "]";
    }

    private static string RandomCell(Random random)
    {
        // Draws 0 to 3, so about a quarter of cells are empty, a quarter uncoloured and half
        // coloured.
        switch (random.Next(4))
        {
            case 0:
                return "";
            case 1:
                return UncolouredTokens[random.Next(UncolouredTokens.Length)];
            default:
                var cell = new StringBuilder(ColouredTokens[random.Next(ColouredTokens.Length)]).Append(':');
                // Zero to two letters; with none the colon still stays, as in "CH:".
                var letterCount = random.Next(0, 3);
                for (var i = 0; i < letterCount; i++)
                {
                    cell.Append(Letters[random.Next(Letters.Length)]);
                }

                return cell.ToString();
        }
    }
}
