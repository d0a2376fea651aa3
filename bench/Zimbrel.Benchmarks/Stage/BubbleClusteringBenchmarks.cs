/*
 * Measures BubbleClustering.ClusterBoard on a board that Setup builds once from a fixed seed. The
 * board and the randomCells list share the same Bubble objects, so resetting the listed cells
 * before each clustering also resets the board. Weights and the random source are likewise made
 * once and reused by each run.
 */
using BenchmarkDotNet.Attributes;
using Zimbrel.Engine.Randomness;

namespace Zimbrel.Benchmarks.Stage;

/// <summary>Stage-start colouring of a 12 × 40 board holding 400 random cells, in 8 clusters.</summary>
[MemoryDiagnoser]
public class BubbleClusteringBenchmarks
{
    private const int Width = 12;
    private const int Height = 40;

    private readonly List<Bubble> randomCells = [];
    private List<List<Bubble?>> board = null!;
    private OrderedDictionary<BubbleColor, int> weights = null!;
    private Zimbrel.Board.RulesRandom random = null!;

    [GlobalSetup]
    public void Setup()
    {
        var layout = new Random(400);
        // Shuffles the 480 cell indexes so that the slices below cannot overlap: 400 random cells,
        // 40 of a fixed colour, and the last 40 left null.
        var cells = Enumerable.Range(0, Width * Height).OrderBy(_ => layout.Next()).ToList();
        var randomIndexes = cells.Take(400).ToHashSet();
        var fixedIndexes = cells.Skip(400).Take(40).ToHashSet();
        board = [];
        for (var y = 0; y < Height; y++)
        {
            var row = new List<Bubble?>();
            for (var x = 0; x < Width; x++)
            {
                var index = y * Width + x;
                Bubble? cell = null;
                if (randomIndexes.Contains(index))
                {
                    cell = new Bubble(BubbleColor.Random, BubbleColor.Null);
                    randomCells.Add(cell);
                }
                else if (fixedIndexes.Contains(index))
                {
                    cell = new Bubble(BubbleColor.Red + layout.Next(6), BubbleColor.Null);
                }

                row.Add(cell);
            }

            board.Add(row);
        }

        weights = [];
        // Walks the enum's values from Red to Purple and gives each the same weight, so none is
        // favoured.
        for (var color = BubbleColor.Red; color <= BubbleColor.Purple; color++)
        {
            weights.Add(color, 100);
        }

        // Not reseeded between runs, so each run draws on from where the last one stopped.
        random = new Zimbrel.Board.RulesRandom(new SystemRandomSource(8));
    }

    /// <summary>Each run first turns the 400 cells back to random (a cheap pass) so every run clusters the same board.</summary>
    [Benchmark]
    public void ClusterBoard()
    {
        foreach (var cell in randomCells)
        {
            cell.SetColor(BubbleColor.Random);
        }

        BubbleClustering.ClusterBoard(board, weights, Width, Height, 8, random);
    }
}
