using System.Text.Json;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.LevelLab.Lab;

/// <summary>
/// Where the stages to play come from: the built-in spec data, or another spec data file. Each row is read
/// with the game's own reader; a row it refuses is kept with the reason, so the lab can report it.
/// </summary>
public sealed class StageSource
{
    private StageSource(string path, string key, List<SpecStageData> rows)
    {
        Path = path;
        Key = key;
        Rows = rows;
    }

    /// <summary>The spec data file the rows were read from (and calibration writes back to).</summary>
    public string Path { get; }

    public string Key { get; }

    public List<SpecStageData> Rows { get; }

    /// <summary>The shipped content file, found from the working folder or the lab's own folder upwards.</summary>
    public static string BuiltInPath()
    {
        foreach (var root in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(root); dir != null; dir = dir.Parent)
            {
                string candidate = System.IO.Path.Combine(dir.FullName, "content", BuiltInSpecData.FileName);
                if (File.Exists(candidate)) return candidate;
            }
        }
        throw new FileNotFoundException("content/specdata.json was not found above the working folder");
    }

    /// <summary>Reads <paramref name="table"/> of the spec data file at <paramref name="path"/>.</summary>
    public static StageSource Load(string path, string table)
    {
        string key = TableFile.KeyOf(table);
        var text = File.ReadAllText(path);
        SpecData data;
        try
        {
            data = SpecDataJson.Parse(text) ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} is not spec data: {e.Message}", e);
        }
        var rows = key == TableFile.stageTable ? data.specStageData : data.specDailyChallenge;
        return new StageSource(path, key, rows);
    }

    /// <summary>The working form of a row, or the reader's reason for refusing it.</summary>
    public static (StageData? Stage, string? Error) Read(SpecStageData row) => StageReading.Read(row);
}
