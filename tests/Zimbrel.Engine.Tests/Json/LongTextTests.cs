/*
 * Checks that very long strings survive JSON and the preference file unchanged, byte for byte as
 * the plain serializer would write them, and without large rents from the shared array pool. Each
 * test writes to a temporary folder and opens a second FilePreferenceStore on the same path, so
 * what it reads comes from disk.
 */
using System.Text;
using System.Text.Json;
using Zimbrel.Engine.Json;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Tests.Diagnostics;
using Zimbrel.Engine.Tests.Storage;

namespace Zimbrel.Engine.Tests.Json;

[Collection(LogCollection.Name)]
public sealed class LongTextTests : IDisposable
{
    // Larger than any buffer the pool would hand out without keeping it.
    private const int BigRent = 64 * 1024;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A piece and how often to repeat it. The cases cover a short value, many escapes, a split
    /// surrogate pair, plain text, and 300,000 characters made mostly of control characters that
    /// JSON must escape.
    /// </summary>
    public static TheoryData<string, int> Texts() => new()
    {
        { "short", 1 },
        { "{\"rows\":[{\"ko\":\"코인 \\\"q\\\"\",\"tab\":\"a\tb\"}]}\n", 9000 },
        // The emoji's two halves fall on either side of a 1,024-character piece boundary.
        { new string('x', 1023) + "🎈" + "\u0001 \\ \" 键", 40 },
        { "plain ascii with no escapes at all ", 6000 },
        { "\u0000\u001f\u007f", 100_000 },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_long_value_is_stored_as_the_serializer_writes_it_and_reads_back_unchanged(string piece, int times)
    {
        string value = string.Concat(Enumerable.Repeat(piece, times));
        string path = folder.File(FilePreferenceStore.FileName);
        new FilePreferenceStore(path).SetString("SpecData", value);

        var reopened = new FilePreferenceStore(path);

        Assert.Equal(value, reopened.GetString("SpecData"));
        // The file is what the plain serializer makes of the same record, so older and newer builds read each other.
        var plain = JsonText.CreateOptions(StorageJsonContext.Default, indented: true);
        // Indentation and the declared dictionary type must match what the store uses, or the
        // bytes would differ although the content agrees.
        byte[] expected = JsonSerializer.SerializeToUtf8Bytes(
            new SortedDictionary<string, string>(StringComparer.Ordinal) { ["SpecData"] = value },
            JsonText.TypeInfo<IReadOnlyDictionary<string, string>>(plain));
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The second case adds escapes, so the bad bytes are also met in a value that needs
    /// unescaping.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\\\"escaped\\\" ")]
    public void A_long_stored_text_that_is_not_utf8_is_corrupt_rather_than_silently_mangled(string escapes)
    {
        string path = folder.File(FilePreferenceStore.FileName);
        byte[] prefix = Encoding.UTF8.GetBytes("{\"k\":\"" + escapes + new string('a', 400)), suffix = "\"}"u8.ToArray();
        // 0xC3 opens a two-byte sequence and 0x28 cannot continue it, so the value is invalid
        // after 400 good characters.
        File.WriteAllBytes(path, [.. prefix, 0xC3, 0x28, .. suffix]);

        var store = new FilePreferenceStore(path);

        Assert.NotNull(store.CorruptFileBackupPath);
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void Long_json_texts_and_long_stored_values_pass_without_big_buffers_from_the_shared_pool()
    {
        // A big record of short texts (as the spec tables are), and one long text with escapes (as their cached copy is).
        var rows = Enumerable.Range(0, 8000).ToDictionary(i => $"row {i}", i => $"행 \"{i}\"\n");
        string value = string.Concat(Enumerable.Repeat("{\"name\":\"행 \\\"row\\\"\",\"n\":12}\n", 8000));
        var options = JsonText.CreateOptions(StorageJsonContext.Default);
        string path = folder.File(FilePreferenceStore.FileName);

        // Must exist before the calls it watches. It counts rents on this thread alone, so the
        // work inside has to stay synchronous.
        using (var rents = new SharedPoolRents())
        {
            string json = JsonText.Serialize<IReadOnlyDictionary<string, string>>(rows, JsonText.TypeInfo<IReadOnlyDictionary<string, string>>(options));
            var back = JsonText.Deserialize(json, JsonText.TypeInfo<Dictionary<string, string?>>(options));
            new FilePreferenceStore(path).SetString("SpecData", value);
            var reopened = new FilePreferenceStore(path);

            // The content is checked first, so a low rent count cannot come from lost data.
            Assert.Equal(rows, back!);
            Assert.Equal(value, reopened.GetString("SpecData"));
            Assert.DoesNotContain(rents.Sizes, size => size >= BigRent);
        }
    }
}
