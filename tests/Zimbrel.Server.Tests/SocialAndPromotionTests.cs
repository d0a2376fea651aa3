/*
 * Runs the game client in this process against a companion server, and also asks the server for
 * pictures directly. One temporary folder has two uses: its pictures subfolder is what the server
 * offers, and the folder itself is the client's data folder, with the profile and the picture
 * cache. The client tests must keep their order: create the GameClient, set its data folder, call
 * Configure, and only then start the login or touch the promotion. Pump then runs the client until
 * the awaited state is reached.
 */
using System.Net;
using Zimbrel.App;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Storage;
using Zimbrel.Promotion;
using Zimbrel.Social;

namespace Zimbrel.Server.Tests;

/// <summary>
/// The social login and the cross promotion against the companion server: the login ends with the player
/// stored under their social id, and the promotion sheet and its pictures come from the server's own settings.
/// </summary>
[Collection(GameClientCollection.Name)]
public sealed class SocialAndPromotionTests : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("zimbrel-social-").FullName;
    private RunningServer server = null!;

    public async Task InitializeAsync()
    {
        string pictures = Directory.CreateDirectory(Path.Combine(folder, "pictures")).FullName;
        // The pixel buffers hold four bytes a pixel: 2 x 2 gives 16, 8 x 2 gives 64 and 4 x 6
        // gives 96. The widths 2, 8 and 4 differ, so a test can tell by width which picture landed
        // in which texture.
        File.WriteAllBytes(Path.Combine(pictures, "icon.png"), PngEncoder.Encode(2, 2, new byte[16]));
        File.WriteAllBytes(Path.Combine(pictures, "banner.png"), PngEncoder.Encode(8, 2, new byte[64]));
        File.WriteAllBytes(Path.Combine(pictures, "popup.png"), PngEncoder.Encode(4, 6, new byte[96]));
        File.WriteAllText(Path.Combine(pictures, "notes.txt"), "not a picture");
        // Links are refused, whether they lead out of the folder or stay in it.
        File.WriteAllBytes(Path.Combine(folder, "outside.png"), PngEncoder.Encode(2, 2, new byte[16]));
        // Windows lets a process create symbolic links only with a privilege or in developer mode;
        // without it this setup throws and the tests of this class fail.
        File.CreateSymbolicLink(Path.Combine(pictures, "out.png"), Path.Combine(folder, "outside.png"));
        File.CreateSymbolicLink(Path.Combine(pictures, "again.png"), Path.Combine(pictures, "icon.png"));
        var options = TestServers.Options();
        options.Promotion = new PromotionOptions { ShowOn = 1, TableVersion = 3, GameUrl = "https://store.test/other-game?id=9", PictureFolder = pictures };
        server = await CompanionServer.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        // The server goes first because it serves pictures from the folder deleted next.
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_social_login_runs_from_the_local_profile_to_the_player_stored_on_the_server()
    {
        // Written before the login starts; the id and name here are the ones looked up in the
        // server's database at the end.
        File.WriteAllText(Path.Combine(folder, "profile.json"), """{"id":"fb-4242","name":"Mina Park","friends":[]}""");
        using var client = new GameClient("", server.ZimbrelBase);
        client.Host.Runtime.Services.Set(DataFolder.Open(folder));
        Configure(("socialProfileFile", "profile.json"));

        SceneFirstLoad.FacebookLoginStart();

        // The message argument is evaluated after Pump returns, so a failed wait reports the
        // login's latest error.
        Assert.True(client.Pump(() => SceneFirstLoad.isLoginComplete), FacebookManager.Instance.Login.LastError);
        var (name, rows) = await StoreQueries.PlayerAsync(server, "fb-4242");
        Assert.Equal(("Mina Park", 1), (name, rows));
    }

    [Fact]
    public void The_promotion_sheet_and_its_three_pictures_come_from_the_server_and_are_cached()
    {
        using var client = new GameClient("", server.ZimbrelBase);
        client.Host.Runtime.Services.Set(DataFolder.Open(folder));
        Configure(("crossPromotionURL", server.Address), ("crossPromotionKey", "ZBR"));

        var promotion = ZUCrossPromotion.Instance;

        Assert.True(client.Pump(() => promotion.IsCompleted));
        Assert.True(promotion.IsEnable);
        Assert.Equal("https://store.test/other-game?id=9", promotion.data.xpm_url);
        Assert.Equal((2, 8, 4), (promotion.textureIcon!.Width, promotion.textureBanner!.Width, promotion.texturePopup!.Width));
        // GetFiles promises no order, hence the sort. Comparing the whole list also fails on any
        // extra file in the cache.
        Assert.Equal(["banner.png", "icon.png", "popup.png"], Directory.GetFiles(Path.Combine(folder, ZUCrossPromotion.CacheFolderName)).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The encoded slash keeps "..%2Fprofile.json" one path segment, so the client does not resolve
    /// the ".." before sending. out.png and again.png both lead to real PNGs, so their 404 comes
    /// from being links and not from a missing or unreadable picture.
    /// </summary>
    [Theory]
    [InlineData("notes.txt")]
    [InlineData("..%2Fprofile.json")]
    [InlineData("missing.png")]
    [InlineData("out.png")]
    [InlineData("again.png")]
    public async Task Only_pngs_of_the_picture_folder_are_served(string name)
    {
        using var http = new HttpClient();
        using var answer = await http.GetAsync(server.Address + PromotionEndpoints.PicturePath + name);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    /// <summary>
    /// Call it after the GameClient exists: the live URL is read from NetSettings here, and it is
    /// that value which is written back once Apply has replaced the settings.
    /// </summary>
    private static void Configure(params (string Key, string Value)[] settings)
    {
        var config = new BuildConfiguration();
        config.Set("serverLiveURL", Zimbrel.Net.NetSettings.serverLiveURL);
        foreach (var (key, value) in settings) config.Set(key, value);
        // The promotion and social settings live beside the server bases; keep the bases the client chose.
        string live = Zimbrel.Net.NetSettings.serverLiveURL;
        GameDefine.Apply(config);
        Zimbrel.Net.NetSettings.serverLiveURL = live;
    }
}
