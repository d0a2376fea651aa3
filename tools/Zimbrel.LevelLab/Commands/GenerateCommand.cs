using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Commands;

/// <summary>
/// Proposes stages. With --kinds it prints one stage, as the map tool pastes it, from a difficulty and a list
/// of kinds (an outline, a colour pattern, specials such as chain:6); with --road it writes the whole road
/// plan and the daily challenge sets into a spec data file's stage tables.
/// </summary>
public static class GenerateCommand
{
    public static int Run(LabOptions options)
    {
        if (options.Has("road")) return WriteRoad(options.Get("file") ?? StageSource.BuiltInPath());
        var recipe = FromKinds(options);
        var row = StageGenerator.Generate(recipe);
        var (_, error) = StageSource.Read(row);
        if (error != null) throw new InvalidOperationException($"the generated stage does not read back: {error}");
        Console.WriteLine(JsonSerializer.Serialize(row, new JsonSerializerOptions
        {
            TypeInfoResolver = StageJsonContext.Default,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
        return 0;
    }

    /// <summary>A recipe from --difficulty and --kinds; sizes, colours and counts follow the difficulty unless given.</summary>
    public static StageRecipe FromKinds(LabOptions options)
    {
        float difficulty = Math.Clamp(options.Float("difficulty", 0.3f), 0f, 1f);
        var kinds = options.Get("kinds", "block,bands").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string shape = kinds.FirstOrDefault(BoardShape.Names.Contains) ?? "block";
        string pattern = kinds.FirstOrDefault(ColourPattern.Names.Contains) ?? "bands";
        int defaultCount = 2 + (int)MathF.Round(6 * difficulty);
        var specials = kinds.Where(k => !BoardShape.Names.Contains(k) && !ColourPattern.Names.Contains(k))
            .Select(k => k.Contains(':') ? k : $"{k}:{defaultCount}");
        return new StageRecipe(
            options.Int("gid", 1),
            shape,
            pattern,
            options.Int("height", 8 + (int)MathF.Round(12 * difficulty)),
            options.Int("colours", 3 + (int)MathF.Round(3 * difficulty)),
            difficulty,
            StageRecipe.ParseSpecials(string.Join(",", specials)),
            options.Get("opening", ""),
            options.Int("width", 10));
    }

    private static int WriteRoad(string path)
    {
        string written = SpecFileWriter.Write(path,
        [
            (TableFile.stageTable, [.. RoadPlan.Stages.Select(StageGenerator.Generate)]),
            (TableFile.challengeTable, [.. ChallengePlan.Stages.Select(StageGenerator.Generate)]),
        ], Console.Error);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"generate: {RoadPlan.Stages.Count} road stages and {ChallengePlan.SetCount} challenge sets written to {written}; calibrate --shots next"));
        return 0;
    }
}
