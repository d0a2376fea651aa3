/*
 * Follows the cross-promotion from its information sheet to the pictures on screen, with
 * RoutedHttpHandler answering in place of the network. A test sets the sheet's answer, may put
 * files and a version in place as if left by an earlier start, and then calls Run, which waits for
 * the load to complete. Results are read from the promotion's textures, the requests made, the
 * cache folder and the preference store. Further tests cover the sheet reader and the file name
 * rule directly.
 */
using System.Net;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.UI;
using Zimbrel.Promotion;
using Zimbrel.Tests.TestSupport;

namespace Zimbrel.Tests.Promotion;

public sealed class ZUCrossPromotionTests : IDisposable
{
    private const string Service = "http://xpm.test";
    private const string SheetUrl = Service + "/xpm/get_xpm_info";
    private const string PictureBase = "http://cdn.test/pics/";

    /// <summary>
    /// The sizes differ on purpose, so a loaded texture can be told by its width: icon 2, banner 6,
    /// popup 4.
    /// </summary>
    private static readonly byte[] IconPicture = Picture(2, 40);
    private static readonly byte[] BannerPicture = Picture(6, 80);
    private static readonly byte[] PopupPicture = Picture(4, 120);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zimbrel-xpm-" + Guid.NewGuid().ToString("N"));
    private readonly RoutedHttpHandler network = new();
    private readonly List<string> opened = [];
    private readonly HeadlessHost host;
    private readonly HttpService http;
    private readonly IPreferenceStore store;

    /// <summary>
    /// The data folder, network, device and configuration are set before a test first touches
    /// ZUCrossPromotion.Instance. The pictures are answered here for the whole class, while the
    /// sheet is left to each test.
    /// </summary>
    public ZUCrossPromotionTests()
    {
        host = GameTestHost.StartWithContent();
        var services = host.Runtime.Services;
        store = services.Get<IPreferenceStore>();
        services.Set(DataFolder.Open(folder));
        http = new HttpService(host.Runtime.MainThread, network);
        services.Set(http);
        services.Set(new DeviceInfo { DeviceId = "device", Language = SystemLanguage.English, AppVersion = "0.1.0", UrlOpener = new RecordingOpener(opened) });
        var config = new BuildConfiguration();
        config.Set("crossPromotionURL", Service);
        config.Set("crossPromotionKey", "ZBR");
        GameDefine.Apply(config);
        network.Answer(PictureBase + "icon_7.png", IconPicture);
        network.Answer(PictureBase + "banner_7.png", BannerPicture);
        network.Answer(PictureBase + "popup_7.png", PopupPicture);
    }

    /// <summary>
    /// The HTTP service is closed before the folder is deleted, so no download is left to write
    /// into it.
    /// </summary>
    public void Dispose()
    {
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_sheet_is_asked_for_with_the_games_code_and_a_switched_off_sheet_completes_at_once_filling_nothing()
    {
        // The sheet carries picture names even though it is switched off, so the single request
        // shows that the switch stops the downloads.
        network.Answer(SheetUrl, Sheet(showOn: 0, version: 7));
        // The holder is added before the load so that it is already waiting when the load
        // completes.
        var (holder, companion) = AddHolder(ZUXPMSource.Banner);

        var promotion = Run();
        host.Step(3);

        Assert.False(promotion.IsEnable);
        Assert.Equal([(SheetUrl, "app_key=ZBR&device=aos")], network.Requests.Select(r => (r.Url, r.Body)));
        Assert.False(companion.ActiveSelf);
        Assert.Null(holder.TargetImage.Sprite);
        Assert.False(holder.TargetImage.Enabled);
    }

    [Fact]
    public void A_new_picture_set_downloads_all_three_in_order_replaces_each_old_file_and_fills_the_holders()
    {
        // The stored version 6 differs from the sheet's 7, which marks the set as new.
        store.SetString(ZUCrossPromotion.VersionKey, "6");
        foreach (var (source, old) in new[] { (ZUXPMSource.Icon, "icon_6.png"), (ZUXPMSource.Banner, "banner_6.png"), (ZUXPMSource.Popup, "popup_6.png") })
        {
            Cache(old, IconPicture);
            // The promotion finds the old file to remove through the name stored for its source.
            store.SetString(source.NameKey(), old);
        }
        network.Answer(SheetUrl, Sheet(showOn: 1, version: 7));
        var (holder, companion) = AddHolder(ZUXPMSource.Banner);

        var promotion = Run();
        // Holders are filled over the following frames, not at the moment the load completes.
        host.Step(2);

        Assert.Equal([PictureBase + "icon_7.png", PictureBase + "banner_7.png", PictureBase + "popup_7.png"], network.UrlsOf("GET"));
        // The old files must be gone as well. CachedFiles sorts by name, so this order says
        // nothing about the download order checked above.
        Assert.Equal(["banner_7.png", "icon_7.png", "popup_7.png"], CachedFiles());
        Assert.Equal("7", store.GetString(ZUCrossPromotion.VersionKey));
        Assert.Equal("banner_7.png", store.GetString(ZUXPMSource.Banner.NameKey()));
        Assert.Equal(6, promotion.GetTexture(ZUXPMSource.Banner)!.Width);
        // Message has no picture of its own and shares the popup's texture.
        Assert.Same(promotion.GetTexture(ZUXPMSource.Popup), promotion.GetTexture(ZUXPMSource.Message));
        Assert.True(companion.ActiveSelf);
        Assert.True(holder.TargetImage.Enabled);
        Assert.Same(promotion.textureBanner, holder.TargetImage.Sprite!.Texture);
        // The node takes the size of the picture, 6 by 6.
        Assert.Equal(new(6, 6), holder.Node.SizeDelta);
        // A filled holder no longer waits, so the list of observers empties.
        Assert.Empty(promotion.listObserver);
    }

    [Fact]
    public void An_unchanged_set_takes_cached_pictures_and_downloads_only_what_is_missing()
    {
        // The same version as the sheet's lets cached files be used. The icon is left out so that
        // exactly one download is due.
        store.SetString(ZUCrossPromotion.VersionKey, "7");
        Cache("banner_7.png", BannerPicture);
        Cache("popup_7.png", PopupPicture);
        network.Answer(SheetUrl, Sheet(showOn: 1, version: 7));

        var promotion = Run();

        Assert.Equal([PictureBase + "icon_7.png"], network.UrlsOf("GET"));
        Assert.Equal(6, promotion.textureBanner!.Width);
        Assert.Equal(2, promotion.textureIcon!.Width);

        // Next start: everything is cached now, so nothing is downloaded at all.
        network.Requests.Clear();
        // Destroying the node, letting a step pass and resetting the instance stands for a
        // restart: the next Run builds a new promotion over the same folder and store.
        ZUCrossPromotion.Instance.Node.Destroy();
        host.Step();
        ZUCrossPromotion.ResetInstance();
        Run();
        Assert.Empty(network.UrlsOf("GET"));
    }

    [Fact]
    public void A_tap_on_the_banner_opens_the_promoted_game_with_the_tracking_query()
    {
        network.Answer(SheetUrl, Sheet(showOn: 1, version: 7));
        var promotion = Run();

        promotion.OnPressBanner(ZUXPMSource.Banner);
        promotion.OnPressBanner(ZUXPMSource.Popup);

        // The tracking part begins with & because the sheet's address already has a query. ZBR is
        // the configured key, and the source supplies the remaining values, with Popup written as
        // front_popup.
        Assert.Equal(
        [
            "https://store.test/game?id=7&c=ZBR&af_adset=banner&psid=ZBR&psn=ZBR&pssid=banner&pssn=banner",
            "https://store.test/game?id=7&c=ZBR&af_adset=front_popup&psid=ZBR&psn=ZBR&pssid=front_popup&pssn=front_popup",
        ], opened);
    }

    /// <summary>
    /// The names cover a parent path, an absolute path, a backslash, a reserved Windows device name
    /// and the parent folder itself.
    /// </summary>
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/tmp/outside.png")]
    [InlineData("sub\\outside.png")]
    [InlineData("NUL.png")]
    [InlineData("..")]
    public void A_picture_name_that_could_leave_the_cache_folder_is_skipped_and_nothing_is_written_outside_it(string unsafeName)
    {
        network.Answer(SheetUrl, Sheet(showOn: 1, version: 7, bannerName: unsafeName));
        // The address would answer if it were asked, so the missing picture comes from the name
        // being refused and not from a failed download.
        network.Answer(PictureBase + unsafeName, BannerPicture);

        var promotion = Run();

        Assert.Null(promotion.textureBanner);
        Assert.DoesNotContain(network.UrlsOf("GET"), url => url.Contains("outside", StringComparison.Ordinal) || url.EndsWith("/..", StringComparison.Ordinal));
        // The refusal stays with the banner; the icon and popup are still fetched and cached.
        Assert.Equal(["icon_7.png", "popup_7.png"], CachedFiles());
        Assert.Equal(["xpm"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "outside.png")));
    }

    [Fact]
    public void A_failed_sheet_or_a_broken_picture_leaves_only_that_part_off()
    {
        network.Fail(SheetUrl, HttpStatusCode.InternalServerError);
        var off = Run();
        Assert.False(off.IsEnable);
        Assert.Empty(network.UrlsOf("GET"));

        // The first promotion has completed with its failure, so a fresh instance is needed to ask
        // for the sheet again.
        off.Node.Destroy();
        host.Step();
        ZUCrossPromotion.ResetInstance();
        network.Answer(SheetUrl, Sheet(showOn: 1, version: 7));
        // The download succeeds but its content can't be decoded. The file must not stay in the
        // cache, where a later start would take it for the picture.
        network.Answer(PictureBase + "banner_7.png", "<html>not a picture</html>");
        var on = Run();

        Assert.True(on.IsEnable);
        Assert.Null(on.textureBanner);
        Assert.NotNull(on.textureIcon);
        Assert.NotNull(on.texturePopup);
        Assert.Equal(["icon_7.png", "popup_7.png"], CachedFiles());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"show_on\":\"1\"}")]
    [InlineData("null")]
    public void An_unreadable_sheet_is_refused_and_absent_parts_read_as_empty(string text)
    {
        // show_on must be a number; the same digit in quotes makes the sheet unreadable.
        Assert.False(ZUCPDataReader.Read(text).Succeeded);
        // Parts given as null become empty values, so callers can read banner_name without a null
        // check.
        var partial = ZUCPDataReader.Read("{\"show_on\":1,\"xpm_image_info\":null,\"xpm_url\":null}");
        Assert.True(partial.Succeeded);
        Assert.Equal("", partial.Value.xpm_url);
        Assert.Equal("", partial.Value.xpm_image_info.banner_name);
        // One character above the limit is enough for a refusal.
        Assert.False(ZUCPDataReader.Read(new string(' ', ZUCPDataReader.MaxTextLength + 1)).Succeeded);
    }

    /// <summary>
    /// Refused are an empty name, a leading or trailing dot, a slash, a colon, a control character
    /// and a reserved device name, which an extension doesn't make usable. Upper case, digits,
    /// dashes and underscores are fine.
    /// </summary>
    [Theory]
    [InlineData("banner.png", true)]
    [InlineData("Icon_v2-final.PNG", true)]
    [InlineData("", false)]
    [InlineData(".hidden", false)]
    [InlineData("a/b.png", false)]
    [InlineData("C:evil.png", false)]
    [InlineData("com1.txt", false)]
    [InlineData("trailing.", false)]
    [InlineData("tab\tname.png", false)]
    public void Cache_names_are_plain_file_names(string name, bool safe) => Assert.Equal(safe, PromotionCacheName.IsSafe(name));

    private ZUCrossPromotion Run()
    {
        var promotion = ZUCrossPromotion.Instance;
        // Waits on completion rather than success, since a failed or switched-off sheet completes
        // too.
        Assert.True(host.StepUntilWithNetwork(() => promotion.IsCompleted), "the promotion never finished loading");
        return promotion;
    }

    private (ZUCrossPromotionImage Holder, Node Companion) AddHolder(ZUXPMSource source)
    {
        var node = host.Runtime.Scenes.Persistent.CreateNode("Holder");
        var companion = host.Runtime.Scenes.Persistent.CreateNode("Companion");
        // Reading Instance here creates the promotion if there is none yet, so call this only
        // after the sheet's answer is set.
        var holder = node.AddComponent(new ZUCrossPromotionImage
        {
            Source = source,
            TargetImage = node.AddComponent<Image>(),
            ActiveOrDeactiveObject = companion,
            Promotion = ZUCrossPromotion.Instance,
        });
        return (holder, companion);
    }

    private void Cache(string name, byte[] bytes)
    {
        // A test may fill the cache before the promotion has made its folder.
        Directory.CreateDirectory(Path.Combine(folder, ZUCrossPromotion.CacheFolderName));
        File.WriteAllBytes(Path.Combine(folder, ZUCrossPromotion.CacheFolderName, name), bytes);
    }

    private string[] CachedFiles() =>
        [.. Directory.GetFiles(Path.Combine(folder, ZUCrossPromotion.CacheFolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    private static string Sheet(int showOn, int version, string bannerName = "banner_7.png")
    {
        // Serialising adds the quotes and escapes, so a name with a backslash still gives valid
        // JSON and reaches the name check.
        string banner = System.Text.Json.JsonSerializer.Serialize(bannerName);
        return "{\"show_on\":" + showOn + ",\"data_version\":{\"table_version\":" + version + "},"
            + "\"xpm_url\":\"https://store.test/game?id=7\",\"xpm_image_info\":{\"app_id\":7,\"url\":\"" + PictureBase + "\","
            + "\"icon_name\":\"icon_7.png\",\"front_popup_name\":\"popup_7.png\",\"banner_name\":" + banner + "}}";
    }

    /// <summary>
    /// Four bytes to a pixel, the same value in each: a size of 2 needs 2 * 2 * 4 = 16 bytes.
    /// </summary>
    private static byte[] Picture(int size, byte shade) => PngEncoder.Encode(size, size, Enumerable.Repeat(shade, size * size * 4).ToArray());

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        /// <summary>
        /// Reports success without opening anything, so a tap in a test only leaves its address in
        /// the list.
        /// </summary>
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }
}
