/*
 * Runs the lab's writer on copies of the shipped content in a temporary folder. Each test writes a
 * starting file, hands the writer freshly generated tables, then compares the file on disk with
 * the starting text. Three outcomes are covered: rewritten in place, written beside a file whose
 * layout cannot be kept, and refused with an exception. SpecFileWriter.Check returns null when it
 * finds nothing wrong, so it serves as a second opinion on the first two.
 */
using System.Text.Json.Nodes;
using Zimbrel.LevelLab.Design;
using Zimbrel.LevelLab.Lab;
using Zimbrel.Spec;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.LevelLab;

/// <summary>The lab rewrites the shipped content's stage tables in the file's own layout, or beside a file it cannot keep.</summary>
public sealed class SpecFileWriterTests : IDisposable
{
    private static readonly string shipped = File.ReadAllText(Path.Combine(RepoPaths.Root, "content", BuiltInSpecData.FileName));
    /// <summary>
    /// The test runner makes a new instance for each case, so each gets its own folder and the
    /// fixed file name cannot clash.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("levellab-writer-").FullName;

    /// <summary>
    /// Removes the folder with whatever the writer left in it, including a file written beside the
    /// first.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Layouts => ["minified", "pretty", "tabs-crlf"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_content_keeps_its_layout_and_every_byte_outside_the_tables(string layout)
    {
        string before = Layout(layout);
        string path = Path.Combine(folder, "specdata.json");
        File.WriteAllText(path, before);
        var tables = NewTables();

        string written = SpecFileWriter.Write(path, tables, TextWriter.Null);

        // The returned path tells which outcome took place: the same path means the file was
        // rewritten in place.
        Assert.Equal(path, written);
        Assert.False(File.Exists(SpecFileWriter.BesidePath(path)));
        string after = File.ReadAllText(path);
        Assert.Null(SpecFileWriter.Check(before, after, tables));
        var data = SpecDataJson.Parse(after)!;
        Assert.Equal(RoadPlan.Stages.Count, data.specStageData.Count);
        // What lies before the first table and after the last is the file's own text, byte for byte.
        int firstKey = before.IndexOf("\"specStageData\"", StringComparison.Ordinal);
        // Ordinal comparison matters here and in the search above, as the promise is about exact
        // characters and not culture rules.
        Assert.StartsWith(before[..firstKey], after);
        // The tail runs from the last closing bracket to the end, so a lost or added final line
        // break shows up as well.
        Assert.EndsWith(before[before.LastIndexOf(']')..], after);
        switch (layout)
        {
            case "minified":
                Assert.DoesNotContain('\n', after);
                // About the size of the same tables written compactly into the original: no text repeated per line.
                Assert.InRange(after.Length, before.Length / 2, before.Length * 2);
                break;
            case "pretty":
                // Pins two-space steps: key at 2, row at 4, field at 6.
                Assert.Contains("\n  \"specStageData\": [\n    {\n      \"gid\": 1,\n      \"board_width\": 10,", after);
                Assert.DoesNotContain('\r', after);
                break;
            default:
                Assert.Contains("\r\n\t\"specStageData\": [\r\n\t\t{\r\n\t\t\t\"gid\": 1,", after);
                // No line may begin with a space, so rows indented with spaces inside the tabbed
                // file are caught.
                Assert.DoesNotContain("\n ", after);
                // Splitting gives one part more than there are separators, so equal counts mean
                // that no line feed lacks its carriage return.
                Assert.Equal(after.Split('\n').Length - 1, after.Split("\r\n").Length - 1);
                break;
        }
    }

    [Fact]
    public void A_file_whose_table_key_shares_a_line_is_left_as_it_is_and_a_new_one_written_beside_it()
    {
        JsonObject root = JsonNode.Parse(shipped)!.AsObject();
        string pretty = root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        // A hand edit that joined two keys on one line: the table's indent cannot be known.
        string before = pretty.Replace("],\n  \"specStageData\"", "], \"specStageData\"", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match; without this check the test
        // could pass on an ordinary file.
        Assert.NotEqual(pretty, before);
        string path = Path.Combine(folder, "specdata.json");
        File.WriteAllText(path, before);
        var log = new StringWriter();
        var tables = NewTables();

        string written = SpecFileWriter.Write(path, tables, log);

        Assert.Equal(SpecFileWriter.BesidePath(path), written);
        Assert.Equal(before, File.ReadAllText(path));
        // The file beside it must still hold the new tables and keep the remaining content, though
        // its layout may differ.
        Assert.Null(SpecFileWriter.Check(before, File.ReadAllText(written), tables));
        Assert.Contains("cannot be kept", log.ToString());
        Assert.Contains(written, log.ToString());
    }

    [Fact]
    public void A_file_without_the_table_is_refused_and_left_alone()
    {
        const string before = "{\"specOption\":[]}";
        string path = Path.Combine(folder, "specdata.json");
        File.WriteAllText(path, before);

        Assert.Throws<InvalidDataException>(() => SpecFileWriter.Write(path, NewTables(), TextWriter.Null));
        Assert.Equal(before, File.ReadAllText(path));
        // A refusal must not leave a half-written or side file behind, so the folder holds the
        // starting file alone.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Rows are generated from the lab's plans, in plan order, for both tables; the expected road
    /// count in the layout test comes from the same plan.
    /// </summary>
    private static List<(string Key, IReadOnlyList<SpecStageData> Rows)> NewTables() =>
    [
        (TableFile.stageTable, [.. RoadPlan.Stages.Select(StageGenerator.Generate)]),
        (TableFile.challengeTable, [.. ChallengePlan.Stages.Select(StageGenerator.Generate)]),
    ];

    private static string Layout(string layout)
    {
        JsonNode root = JsonNode.Parse(shipped)!;
        var encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
        return layout switch
        {
            "minified" => root.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = encoder }),
            "pretty" => shipped,
            _ => root.ToJsonString(new System.Text.Json.JsonSerializerOptions
            {
                Encoder = encoder, WriteIndented = true, IndentCharacter = '\t', IndentSize = 1, NewLine = "\r\n",
            }) + "\r\n",
        };
    }
}
