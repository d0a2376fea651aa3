/*
 * Feeds one fuzz input to the preference store as its whole file and checks that the store copes.
 * Run turns the input into bytes, puts them in an in-memory file system and opens a store on them.
 * It then reads the values, writes one more and opens a second store on the same files to compare.
 * The checks after opening are the same whether the file was accepted or refused.
 */
using System.Text;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Fuzz;

/// <summary>The whole preference store file, as the game opens it at start.</summary>
public sealed class StoreTarget : ReaderTarget
{
    private const string FilePath = "/data/preferences.json";

    // Inputs that start with this stand for raw bytes (one a character), so invalid UTF-8 reaches the reader too.
    private const char RawBytesMark = '\u0001';
    private static readonly ManualWallClock Clock = new(new DateTime(2026, 12, 25, 1, 0, 0));

    /// <summary>
    /// The corpus must hold at least two records and two spec caches, the second cache at least
    /// 4000 long, or the indexing and the slice throw here.
    /// </summary>
    public StoreTarget(Corpus corpus) =>
        Seeds =
        [
            Corpus.StoreFile(new Dictionary<string, string> { ["UserData"] = corpus.Records[1], ["CountryCode"] = "KR" }),
            Corpus.StoreFile(new Dictionary<string, string> { ["UserData"] = corpus.Records[0], ["SpecData"] = corpus.SpecCaches[1][..4000] }),
            "{}",
        ];

    public override string Name => "store";

    public override IReadOnlyList<string> Seeds { get; }

    public override string RandomInput(Random random)
    {
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        // Latin-1 maps each byte to the character of the same number, so Run gets the exact bytes
        // back: 0xFF stays 0xFF, where UTF-8 would make it C3 BF.
        string raw = Encoding.Latin1.GetString(bytes);
        return RawBytesMark + (random.Next(2) == 0 ? raw : "{\"k\":\"" + raw + "\"}");
    }

    public override Outcome Run(string input)
    {
        byte[] content = input.StartsWith(RawBytesMark) ? Encoding.Latin1.GetBytes(input[1..]) : Encoding.UTF8.GetBytes(input);
        var files = new MemoryFileSystem();
        files.Put(FilePath, content);
        FilePreferenceStore store = Measure(() => new FilePreferenceStore(FilePath, files, Clock));
        Require(store.LastWriteFailure == null, "an in-memory folder always takes writes");
        bool refused = store.CorruptFileBackupPath != null;
        if (refused) Require(files.Files[store.CorruptFileBackupPath!].AsSpan().SequenceEqual(content), "the unreadable file is kept aside byte for byte");

        // Taken before the extra key is written, so the comparison below covers what the first
        // store read from the input.
        var values = store.Keys.ToDictionary(key => key, key => store.GetString(key));
        Require(values.Values.All(v => v != null), "no null value");
        store.SetString("fuzz", "1");
        // No save is called in between, so SetString itself must have brought the file up to date.
        var reopened = new FilePreferenceStore(FilePath, files, Clock);
        Require(reopened.CorruptFileBackupPath == null, "what the store writes it reads again");
        Require(values.All(entry => reopened.GetString(entry.Key, null!) == entry.Value) && reopened.GetString("fuzz") == "1", "every value survives a save");
        return refused ? Outcome.RefusedTyped : Outcome.Accepted;
    }
}
