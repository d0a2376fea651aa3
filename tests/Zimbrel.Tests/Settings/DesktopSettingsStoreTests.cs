/*
 * Checks how DesktopSettingsStore turns stored text into settings and back. Read does not throw on
 * the bad texts tried here: it returns usable settings and reports through its out parameter what
 * was wrong. The last test goes through Save and Load on a store in memory, next to the player's
 * own record.
 */
using Zimbrel.Engine.Storage;
using Zimbrel.Player;
using Zimbrel.Settings;

namespace Zimbrel.Tests.Settings;

public class DesktopSettingsStoreTests
{
    /// <summary>
    /// Unreadable is for text that does not parse into the expected types; OutOfRange is for a
    /// value that parses but is not accepted. So the guide name Sideways is unreadable while the
    /// number 7 is out of range, and a width of 1e400 is unreadable while 50 is out of range.
    /// </summary>
    [Theory]
    [InlineData("", DesktopSettingsProblem.None)]
    [InlineData("{", DesktopSettingsProblem.Unreadable)]
    [InlineData("null", DesktopSettingsProblem.Unreadable)]
    [InlineData("[1,2]", DesktopSettingsProblem.Unreadable)]
    [InlineData("{\"AimGuide\":\"Sideways\"}", DesktopSettingsProblem.Unreadable)]
    [InlineData("{\"AimGuide\":7}", DesktopSettingsProblem.OutOfRange)]
    [InlineData("{\"ColourSymbols\":\"yes\"}", DesktopSettingsProblem.Unreadable)]
    [InlineData("{\"Window\":{\"X\":0,\"Y\":0,\"Width\":1e400,\"Height\":600}}", DesktopSettingsProblem.Unreadable)]
    [InlineData("{\"Language\":\"xx\"}", DesktopSettingsProblem.OutOfRange)]
    [InlineData("{\"Window\":{\"X\":0,\"Y\":0,\"Width\":50,\"Height\":600}}", DesktopSettingsProblem.OutOfRange)]
    [InlineData("{\"Window\":{\"X\":99999999,\"Y\":0,\"Width\":800,\"Height\":600}}", DesktopSettingsProblem.OutOfRange)]
    public void A_text_that_is_no_sound_record_gives_the_defaults_for_what_is_wrong_and_says_why(string text, DesktopSettingsProblem expected)
    {
        var settings = DesktopSettingsStore.Read(text, out var problem);
        Assert.Equal(expected, problem);
        var defaults = new DesktopSettings();
        Assert.Equal(defaults.Language, settings.Language);
        Assert.Equal(defaults.AimGuide, settings.AimGuide);
        Assert.Null(settings.Window);
    }

    [Fact]
    public void An_oversized_text_is_refused_before_it_is_parsed()
    {
        // The value alone is as long as the limit, so the text around it takes the whole over. It
        // is well-formed JSON, so only the length check can give TooLong.
        string huge = "{\"Language\":\"" + new string('a', DesktopSettingsStore.MaxRecordChars) + "\"}";
        DesktopSettingsStore.Read(huge, out var problem);
        Assert.Equal(DesktopSettingsProblem.TooLong, problem);
    }

    [Fact]
    public void Only_the_bad_value_is_dropped_and_the_rest_of_the_record_is_kept()
    {
        var settings = DesktopSettingsStore.Read("{\"Language\":\"xx\",\"AimGuide\":\"Short\",\"FullScreen\":true,\"GhostBubble\":false}", out var problem);
        Assert.Equal(DesktopSettingsProblem.OutOfRange, problem);
        // The unknown language falls back to the default, while the other three values come
        // through as written.
        Assert.Equal(("", AimGuide.Short, true, false), (settings.Language, settings.AimGuide, settings.FullScreen, settings.GhostBubble));
    }

    [Fact]
    public void Saved_settings_read_back_the_same_under_their_own_key_and_the_player_record_keeps_its_keys()
    {
        var store = new MemoryPreferenceStore();
        UserDataStore.Save(store, new UserData());
        // Kept as text before the settings are saved, to show afterwards that saving them left the
        // player's record untouched.
        string record = store.GetString(UserDataStore.PreferenceKey);
        // The values include a negative X, which must survive the round trip as a valid window
        // position.
        var chosen = new DesktopSettings
        {
            Language = "ko", ColourSymbols = false, AimGuide = AimGuide.Off, GhostBubble = false, FullScreen = true,
            Window = new WindowPlacement(-1200, 40, 900, 1000),
        };
        DesktopSettingsStore.Save(store, chosen);

        // Load builds a new object from the stored text, so this compares by value, the window
        // included.
        Assert.Equal(chosen, DesktopSettingsStore.Load(store));
        Assert.Equal([DesktopSettingsStore.PreferenceKey, UserDataStore.PreferenceKey], store.Keys);
        Assert.Equal(record, store.GetString(UserDataStore.PreferenceKey));
        Assert.DoesNotContain("AimGuide", record, StringComparison.Ordinal);
    }
}
