/*
 * Tests the player record reader by putting each input into a fresh in-memory store and loading it
 * through UserDataStore. A backup key after the load means the text was refused, and the backup
 * must then equal the input. Otherwise the loaded record must be in range and come through a save
 * and a second load unchanged.
 */
using System.Globalization;
using System.Text;
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Fuzz;

/// <summary>The player record as the store holds it, read as the game reads it at start.</summary>
public sealed class RecordTarget(Corpus corpus) : ReaderTarget
{
    /// <summary>
    /// A fixed load time keeps an outcome from depending on the day the tool runs.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 1, 0, 0);

    /// <summary>
    /// Each # is replaced separately by a random entry of Numbers. Two templates share the key
    /// commonData, so an object can hold both values and a null for it.
    /// </summary>
    private static readonly string[] Fields =
    [
        "\"commonData\":{\"coin\":#,\"gid\":#,\"totalPayDallor\":#,\"itemBomb\":#}",
        "\"contentData\":{\"userStageData\":[{\"bestStar\":#,\"bestScore\":#},null,{\"clearCount\":#}]}",
        "\"dailyChallengeData\":{\"map_set\":#,\"currentLevel\":#}",
        "\"dailyData\":{\"remainFreeSpinCount\":#,\"remainFreeCointCount\":#}",
        "\"startItemData\":{\"moveCount\":#}",
        "\"loginData\":{\"uid\":null,\"lastAccessTime\":\"12/24/2026 21:05:00\"}",
        "\"tutorialData\":{\"completeObstacleTutorials\":[#,#]}",
        "\"commonData\":null",
    ];

    /// <summary>
    /// Several values straddle a limit: 3 and 4 for bestStar, 2147483647 and 2147483648 for int.
    /// 3e38 fits a float but not a decimal, and 1e39 fits neither.
    /// </summary>
    private static readonly string[] Numbers = ["0", "-1", "3", "4", "99", "1e39", "-1e39", "3e38", "2147483647", "2147483648", "1.5", "null"];

    public override string Name => "record";

    public override IReadOnlyList<string> Seeds => corpus.Records;

    /// <summary>
    /// Joins one to five templates, drawn with repetition, so keys may occur twice. Drawing only
    /// the moveCount template and then -1 gives {"startItemData":{"moveCount":-1}}.
    /// </summary>
    public override string RandomInput(Random random)
    {
        var text = new StringBuilder("{");
        int count = 1 + random.Next(5);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            string field = Fields[random.Next(Fields.Length)];
            foreach (char c in field) text.Append(c == '#' ? Numbers[random.Next(Numbers.Length)] : c.ToString(CultureInfo.InvariantCulture));
        }

        return text.Append('}').ToString();
    }

    public override Outcome Run(string input)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(UserDataStore.PreferenceKey, input);
        UserData user = Measure(() => UserDataStore.Load(store, Now));
        if (CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey).Count > 0)
        {
            Require(store.GetString(CorruptRecordArchive.BackupKeys(store, UserDataStore.PreferenceKey)[0]) == input, "the unreadable record is kept aside as it was");
            return Outcome.RefusedTyped;
        }

        CheckInRange(user);
        string saved = UserDataStore.Serialize(user);
        // Replaces the input under the same key, so the second load reads only what Serialize
        // wrote. Comparing the serialized texts covers every field that is saved.
        store.SetString(UserDataStore.PreferenceKey, saved);
        Require(UserDataStore.Serialize(UserDataStore.Load(store, Now)) == saved, "a saved record loads back the same");
        return Outcome.Accepted;
    }

    private static void CheckInRange(UserData user)
    {
        UserCommonData c = user.commonData;
        Require(new[] { c.gid, c.coin, c.payCount, c.payCount_coin, c.playCount, c.clearCount, c.failCount, c.rewardAdShowedCount, c.itemBomb, c.itemShoot, c.itemRainbow, c.itemThunder }.All(v => v >= 0), "no negative count");
        // The tests short-circuit, so the cast sees only finite values of zero or more. It throws
        // an OverflowException for a float beyond the decimal range, such as 3e38.
        Require(float.IsFinite(c.totalPayDallor) && c.totalPayDallor >= 0 && (decimal)c.totalPayDallor >= 0, "a finite money total a decimal can hold");
        // The pattern also fails for a null entry, so gaps in the list are caught along with bad
        // numbers.
        Require(user.contentData.userStageData.All(s => s is { bestStar: >= 0 and <= 3, playCount: >= 0, clearCount: >= 0, bestScore: >= 0 }), "stage entries present and in range");
        Require(user.dailyChallengeData is { map_set: >= 0, currentLevel: >= 0 and <= 5 }, "challenge set and level in range");
        Require(user.dailyData is { remainFreeSpinCount: >= 0, remainFreeCointCount: >= 0 }, "daily counters not negative");
        Require(user.startItemData is { moveCount: >= 0, ranItemCount: >= 0, chargeItemCount: >= 0 }, "start items not negative");
        Require(user.loginData.uid != null && user.loginData.lastAccessTime != null, "texts never null");
    }
}
