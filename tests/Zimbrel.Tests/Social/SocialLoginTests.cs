/*
 * Runs the social login against a profile file in a temporary folder and a fake network, and
 * checks the login state, the request sent to the game server, the friends, the pictures and the
 * account row. The constructor wires the services, then a test writes a profile, applies a
 * configuration naming it and starts the login. Results arrive over later frames, so tests step
 * the host until a condition holds. Configuration and the login manager are reached statically, so
 * Dispose puts empty settings back.
 */
using System.Text.Json;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Storage;
using Zimbrel.Net;
using Zimbrel.Social;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Social;

public sealed class SocialLoginTests : IDisposable
{
    private const string GameServer = "http://game.test/zimbrel";

    /// <summary>
    /// A fresh name for each test instance keeps profiles and pictures of different tests apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zimbrel-social-" + Guid.NewGuid().ToString("N"));
    private readonly RoutedHttpHandler network = new();
    private readonly HeadlessHost host;
    private readonly HttpService http;

    public SocialLoginTests()
    {
        host = GameTestHost.StartWithContent();
        var services = host.Runtime.Services;
        services.Set(DataFolder.Open(folder));
        http = new HttpService(host.Runtime.MainThread, network);
        services.Set(http);
        services.Set(new DeviceInfo { DeviceId = "device-1", Language = SystemLanguage.English, AppVersion = "0.1.0", UrlOpener = new SystemUrlOpener() });
        // The server accepts logins by default, and the refusal test registers another answer for
        // the same address.
        network.Answer(GameServer + "/user/login", "{\"error_code\":0}");
    }

    public void Dispose()
    {
        http.Dispose();
        // The applied settings outlive this instance, so they are emptied here to keep the profile
        // and server address from reaching later tests.
        Configure(profileFile: "");
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_configured_profile_logs_in_asks_for_the_name_and_tells_the_game_server()
    {
        WriteProfile("""{"id":"u-77","name":"Mina Park","friends":[{"id":"f1","name":"Joon"}]}""");
        Configure(profileFile: "profile.json");
        var login = FacebookManager.Instance.Login;

        // This goes through the first scene's entry point, so its own completion flag is checked
        // along with that of the login.
        SceneFirstLoad.FacebookLoginStart();

        Assert.True(host.StepUntilWithNetwork(() => login.isLoginComplete), login.LastError);
        Assert.True(SceneFirstLoad.isLoginComplete);
        Assert.Equal("Mina Park", login.PlayerName);
        // Reading the profile sends no request, so the server login is the only one recorded.
        var sent = Assert.Single(network.Requests);
        Assert.Equal(GameServer + "/user/login", sent.Url);
        using var body = JsonDocument.Parse(sent.Body);
        Assert.Equal(2, body.RootElement.GetProperty("social_type").GetInt32());
        Assert.Equal("u-77", body.RootElement.GetProperty("social_id").GetString());
        Assert.Equal("Mina Park", body.RootElement.GetProperty("social_name").GetString());
    }

    /// <summary>
    /// The three rows stop at different steps: no file name set, a name with no file behind it, and
    /// a file whose profile lacks an id.
    /// </summary>
    [Theory]
    [InlineData("", "No social profile is configured")]
    [InlineData("missing.json", "There is no social profile file")]
    [InlineData("bad.json", "needs an \"id\"")]
    public void Without_a_usable_profile_the_login_fails_cleanly_and_sends_nothing(string profileFile, string reason)
    {
        // The bad file is written in each case, so the missing case has a folder that exists but
        // lacks the named file.
        WriteProfile("""{"name":"No Id"}""", "bad.json");
        Configure(profileFile);
        var login = FacebookManager.Instance.Login;
        bool finished = false;
        // Failure is also reported through Finished, so the wait uses this flag. Waiting for
        // isLoginComplete would never succeed here.
        login.Finished += () => finished = true;

        login.FacebookLoginStart();

        Assert.True(host.StepUntilWithNetwork(() => finished));
        Assert.Contains(reason, login.LastError, StringComparison.Ordinal);
        Assert.False(login.isLoginComplete);
        Assert.False(FacebookManager.Instance.IsLoggedIn);
        Assert.Empty(network.Requests);
    }

    [Fact]
    public void A_server_refusal_leaves_the_login_incomplete()
    {
        WriteProfile("""{"id":"u-1","name":"Ana"}""");
        Configure(profileFile: "profile.json");
        // The profile itself is valid, so the login gets as far as the server and only the
        // non-zero error code stops it. That code must show up in LastError.
        network.Answer(GameServer + "/user/login", "{\"error_code\":7}");
        var login = FacebookManager.Instance.Login;
        bool finished = false;
        login.Finished += () => finished = true;

        login.FacebookLoginStart();

        Assert.True(host.StepUntilWithNetwork(() => finished));
        Assert.False(login.isLoginComplete);
        Assert.Contains("(7)", login.LastError, StringComparison.Ordinal);
    }

    [Fact]
    public void The_friend_list_arrives_as_a_map_after_login()
    {
        WriteProfile("""{"id":"u-1","name":"Ana","friends":[{"id":"f1","name":"Joon"},{"id":"f2","name":"Lea"}]}""");
        Configure(profileFile: "profile.json");
        var social = FacebookManager.Instance;
        social.FacebookLogin(_ => { });
        // The friend list is asked for only after the login has finished, since the friends belong
        // to the logged-in profile.
        Assert.True(host.StepUntilWithNetwork(() => social.IsLoggedIn));

        social.GetFriendList();

        // The call returns nothing, and its result shows up later in the manager's map, keyed by
        // friend id.
        Assert.True(host.StepUntilWithNetwork(() => social.friendListDic.Count == 2));
        Assert.Equal("Lea", social.friendListDic["f2"]);
    }

    [Fact]
    public void Two_picture_requests_before_the_first_finishes_both_download_and_the_cache_keeps_the_first()
    {
        // The encoder takes four bytes a pixel, so a 3 by 3 picture needs 3 * 3 * 4 = 36.
        File.WriteAllBytes(Path.Combine(folder, "f1.png"), PngEncoder.Encode(3, 3, new byte[36]));
        WriteProfile("""{"id":"u-1","name":"Ana","pictures":{"f1":"f1.png"}}""");
        Configure(profileFile: "profile.json");
        var social = FacebookManager.Instance;
        social.FacebookLogin(_ => { });
        Assert.True(host.StepUntilWithNetwork(() => social.IsLoggedIn));
        var received = new List<Texture>();

        social.GetFacebookPicture("f1", received.Add);
        // No frame is stepped between the two calls, so the cache is still empty and the second
        // request cannot be served from it.
        social.GetFacebookPicture("f1", received.Add);
        Assert.True(host.StepUntilWithNetwork(() => received.Count == 2));

        Assert.NotSame(received[0], received[1]);
        // Each request delivers its own texture, but the later one does not replace the cached
        // entry, so the first stays valid for whoever holds it.
        Assert.Same(received[0], social.facebookPictures["f1"]);
        Assert.Equal(3, received[0].Width);

        social.GetFacebookPicture("f1", received.Add);
        Assert.Same(received[0], received[2]); // served from the cache at once
        social.GetFacebookPicture("nobody", received.Add);
        host.Step(5);
        // A person without a picture gets no callback within these five frames, so the count stays
        // at the two downloads and the one cache hit.
        Assert.Equal(3, received.Count);
    }

    [Fact]
    public void The_settings_popup_logs_in_from_its_account_row_and_says_who_is_logged_in()
    {
        WriteProfile("""{"id":"u-9","name":"Lea Roux"}""");
        Configure(profileFile: "profile.json");
        // The game is started without its first scene, so the popup can be opened directly and the
        // login begins only from the row's button.
        Zimbrel.App.ZimbrelGame.Start(host.Runtime, loadFirstScene: false);
        host.Step();
        PopupManager.Instance.Open(PopupType.PopupLobbySetting);
        host.Step(30);
        var row = host.Runtime.Scenes.FindObjectOfType<SocialLoginRow>()!;
        Assert.Equal("Not logged in", row.status.Text);

        row.button.Press();

        Assert.True(host.StepUntilWithNetwork(() => FacebookManager.Instance.Login.isLoginComplete));
        // One more frame lets the row take up the finished login before its text is read.
        host.Step();
        Assert.Equal("Logged in as Lea Roux", row.status.Text);
        // The button is disabled once logged in, so the row cannot start a second login.
        Assert.False(row.button.Interactable);
    }

    /// <summary>
    /// For a repeated id the last name wins. An entry is skipped if it lacks an id or a name, is
    /// not an object, or has an id that is not a string. A missing list, broken JSON or an array at
    /// the root gives an empty result, not an exception.
    /// </summary>
    public static TheoryData<string, string[]> FriendAnswers => new()
    {
        { """{"data":[{"id":"1","name":"First"},{"id":"1","name":"Second"}]}""", ["1=Second"] },
        { """{"data":[]}""", [] },
        { """{"paging":{}}""", [] },
        { """{"data":[{"id":"1"},{"name":"x"},{"id":"2","name":"Two"},"odd",{"id":3,"name":"n"}]}""", ["2=Two"] },
        { "not json", [] },
        { "[1,2]", [] },
    };

    [Theory]
    [MemberData(nameof(FriendAnswers))]
    public void Friend_answers_parse_to_id_and_name(string answer, string[] expected) =>
        Assert.Equal(expected, FriendListParsing.Parsing(answer).Select(p => $"{p.Key}={p.Value}"));

    private void WriteProfile(string json, string name = "profile.json") => File.WriteAllText(Path.Combine(folder, name), json);

    /// <summary>
    /// Both consumers are given the same configuration, so the profile name and the server address
    /// change together. An empty profile name also empties the address, which is the state Dispose
    /// leaves behind.
    /// </summary>
    private static void Configure(string profileFile)
    {
        var config = new BuildConfiguration();
        config.Set("socialProfileFile", profileFile);
        config.Set("serverLiveURL", profileFile.Length == 0 ? "" : GameServer);
        GameDefine.Apply(config);
        NetSettings.Apply(config);
    }
}
