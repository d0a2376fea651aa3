using System.Text.Json;

namespace Zimbrel.Desktop.Tests.Window;

/// <summary>A save that cannot be read never stops the game and is never thrown away.</summary>
[Collection(WindowCollection.Name)]
public sealed class CorruptSaveWindowTests
{
    /// <summary>
    /// Cut off after a property name, so it cannot parse as JSON.
    /// </summary>
    private const string Broken = "{\"commonData\": {\"coin\": 1234, \"stageLevel\"";

    [WindowFact]
    public void A_corrupt_player_record_is_kept_aside_reported_and_the_game_starts()
    {
        using var game = WindowedGame.Start(540, 960, dir =>
            File.WriteAllText(Path.Combine(dir, "preferences.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["UserData"] = Broken })));
        var capture = game.CaptureDrawn();
        Assert.False(game.HasExited, game.Output);
        Assert.NotEqual((0, 0, 0), capture[capture.Width / 2, capture.Height / 2]);

        // The copy is a file of its own beside the live store, which does not carry it.
        var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(game.DataDir, "preferences.json")))!;
        Assert.DoesNotContain(stored, e => e.Key.Contains(".corrupt-", StringComparison.Ordinal) || e.Value == Broken);
        string backup = Assert.Single(Directory.GetFiles(game.DataDir, "preferences.json.UserData.corrupt-*"));
        Assert.Equal(Broken, File.ReadAllText(backup));
        var log = ReadShared(Path.Combine(game.DataDir, "zimbrel.log"));
        Assert.Contains(Path.GetFileName(backup), log);
    }

    private static string ReadShared(string path)
    {
        // The game is still running, so the share mode has to allow a writer holding the log open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
