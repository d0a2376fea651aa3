/*
 * Tests how a cached set of spec tables loads over the shipped ones. Run checks the resulting
 * tables whether the cache was accepted or refused, because the game plays on them either way, and
 * then saves and reloads them. The stage rows go through the same playability rules as in
 * StageTarget.
 */
using System.Text.Json.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.Spec;
using Zimbrel.Stage;

namespace Zimbrel.Fuzz;

/// <summary>The cached spec tables, merged into the shipped ones as the game does at every start.</summary>
public sealed class SpecTarget(Corpus corpus) : ReaderTarget
{
    private static readonly DateTime Now = new(2026, 12, 25, 1, 0, 0);

    /// <summary>
    /// RandomInput looks up each key in the shipped text, so a key without an array there makes it
    /// throw.
    /// </summary>
    private static readonly string[] TableKeys =
        ["specOption", "specShopProduct", "specShopCoin", "specSpin", "specClearBonus", "specLocalizing", "specStageData", "specDailyChallenge"];

    public override string Name => "spec";

    public override IReadOnlyList<string> Seeds => corpus.SpecCaches;

    /// <summary>A cache of a few tables, each taken from the shipped ones and thinned or emptied, with a random version list.</summary>
    public override string RandomInput(Random random)
    {
        JsonNode shipped = JsonNode.Parse(corpus.BuiltInSpecText)!;
        var cache = new JsonObject();
        var versions = new JsonArray();
        // Versions are drawn independently of the rows below, so a cache can name a table it lacks
        // or carry one without a version. The upper bound is exclusive, giving versions -1 to 3.
        foreach (string table in SpecTableNames.All.Where(_ => random.Next(3) == 0))
        {
            versions.Add(new JsonObject { ["seq"] = random.Next(10), ["table_name"] = random.Next(10) == 0 ? null : table, ["table_version"] = random.Next(-1, 4) });
        }

        cache["specDataVersion"] = versions;
        foreach (string key in TableKeys.Where(_ => random.Next(2) == 0))
        {
            JsonArray rows = shipped[key]!.AsArray();
            var kept = new JsonArray();
            foreach (JsonNode? row in rows)
            {
                // Keeps about three rows in four and turns about one in forty of those into null.
                // The clone is needed because a JsonNode can have only one parent.
                if (random.Next(4) != 0) kept.Add(random.Next(40) == 0 ? null : row?.DeepClone());
            }

            cache[key] = kept;
        }

        return cache.ToJsonString();
    }

    public override Outcome Run(string input)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(SpecDataLoader.PreferenceKey, input);
        SpecData data = Measure(() => SpecDataLoader.Load(store, corpus.BuiltInSpecText, Now));
        // Load returns tables in both cases, so the backup key is what shows a refusal.
        bool refused = CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey).Count > 0;

        foreach (string table in SpecTableNames.All) Require(SpecTableCheck.Problem(data, table) == null, $"the live \"{table}\" table is usable");
        Require(data.specStageData.Count > 0, "there are stages to play");
        foreach (SpecStageData row in data.specStageData.Concat(data.specDailyChallenge)) StageTarget.CheckPlayable(new StageData(row));
        // The value is discarded; the lookup is made only to see whether it throws.
        foreach (SpecOption option in data.specOption) _ = data.GetOptionValue(option.option_id);
        Require(!refused || !store.HasKey(SpecDataLoader.PreferenceKey), "a refused cache is removed");

        // The next start is clean: the game saves what it plays on, and that loads without a refusal.
        SpecDataLoader.Save(store, data);
        // Counted before the reload, so a backup left by a refused input is not blamed on the
        // saved copy.
        int backups = CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey).Count;
        _ = SpecDataLoader.Load(store, corpus.BuiltInSpecText, Now.AddSeconds(1));
        Require(CorruptRecordArchive.BackupKeys(store, SpecDataLoader.PreferenceKey).Count == backups, "the saved copy loads again without being kept aside");
        return refused ? Outcome.RefusedTyped : Outcome.Accepted;
    }
}
