/*
 * Measures both directions of the stage text conversion. Setup generates one seeded text and
 * parses it once, so reading starts from ready text and writing from a ready stage.
 */
using BenchmarkDotNet.Attributes;
using Zimbrel.Stage;

namespace Zimbrel.Benchmarks.Stage;

/// <summary>Reading and writing a long stage: 12 columns, 300 rows, every kind of cell.</summary>
[MemoryDiagnoser]
public class StageTextBenchmarks
{
    /// <summary>
    /// Drawn evenly, so each entry fills about 300 of the 3,600 cells. Entries must not contain a
    /// comma, which separates cells in the map data.
    /// </summary>
    private static readonly string[] Cells = ["N:R", "N:GB", "CH:YO", "SL:P", "WA:B", "N:?", "BO", "TH", "CL", "DI", "BL", ""];

    private SpecStageData text = null!;
    private StageData stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        const int width = 12;
        const int height = 300;
        var random = new Random(12300);
        text = new SpecStageData
        {
            board_width = width,
            board_height = height,
            first_cannon_color = "[R,G,B,Y]",
            map_data = string.Join(",", Enumerable.Range(0, width * height).Select(_ => Cells[random.Next(Cells.Length)])),
        };
        stage = new StageData(text);
    }

    [Benchmark]
    public StageData ReadStage() => new(text);

    [Benchmark]
    public SpecStageData WriteStage() => new(stage);
}
