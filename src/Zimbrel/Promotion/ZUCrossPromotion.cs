using System.Collections;
using System.Globalization;
using Zimbrel.App;
using Zimbrel.Engine.Device;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Net;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Storage;
using Zimbrel.Engine.Timing;

namespace Zimbrel.Promotion;

/// <summary>
/// Promotes one of our other games: fetches the promotion sheet once per run, takes its pictures from the
/// cache folder or downloads them one after another, fills every waiting picture holder once loading is
/// over, and opens the promoted game's link with tracking when a picture is tapped. With no service address
/// configured the promotion is simply off.
/// </summary>
public sealed class ZUCrossPromotion : MonoSingleton<ZUCrossPromotion>
{
    public const string VersionKey = "ZUXPMVer";
    public const string SheetPath = "/xpm/get_xpm_info";

    /// <summary>The cache lives in its own folder so a sheet can never name the game's own files.</summary>
    public const string CacheFolderName = "xpm";

    /// <summary>A banner or a full-screen picture is a few hundred kilobytes; far larger is not one of ours.</summary>
    public const int MaxPictureBytes = 8 * 1024 * 1024;

    private const string LogCategory = "Promotion";
    private const string TrackingQuery = "&c={0}&af_adset={1}&psid={0}&psn={0}&pssid={1}&pssn={1}";
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    public ZUCPData data { get; private set; } = new();

    public Texture? textureBanner { get; private set; }
    public Texture? textureIcon { get; private set; }
    public Texture? texturePopup { get; private set; }

    public readonly List<IZUCrossPromotionObserver> listObserver = [];

    /// <summary>The sources whose pictures are loaded, in loading order.</summary>
    public readonly List<ZUXPMSource> listEnableSource = [ZUXPMSource.Icon, ZUXPMSource.Banner, ZUXPMSource.Popup];

    private IPreferenceStore store = null!;
    private HttpService? http;
    private string? cacheFolder;

    /// <summary>This game's code in the promotion service.</summary>
    public static string APP_KEY => GameDefine.crossPromotionKey;

    /// <summary>The sheet switched the promotion on.</summary>
    public bool IsEnable { get; private set; }

    /// <summary>Loading is over, with or without pictures.</summary>
    public bool IsCompleted { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var services = Runtime!.Services;
        store = services.Get<IPreferenceStore>();
        http = services.TryGet<HttpService>();
        if (services.TryGet<DataFolder>() is { } folder) cacheFolder = folder.FilePath(CacheFolderName);
    }

    protected override void Start()
    {
        if (InstanceOrNull == this) StartRoutine(LoadSheet());
    }

    protected override void Update()
    {
        if (!IsEnable || !IsCompleted || listObserver.Count == 0) return;
        foreach (var observer in listObserver) observer.SetImage();
        listObserver.Clear();
    }

    /// <summary>Registers a holder to be filled when loading completes; a holder is added once.</summary>
    public void AddObserver(IZUCrossPromotionObserver obj)
    {
        if (!listObserver.Contains(obj)) listObserver.Add(obj);
    }

    public Texture? GetTexture(ZUXPMSource source) => source switch
    {
        ZUXPMSource.Icon => textureIcon,
        ZUXPMSource.Banner => textureBanner,
        ZUXPMSource.Popup or ZUXPMSource.Message => texturePopup,
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Not a promotion picture source."),
    };

    /// <summary>Opens the promoted game's link with the tracking query of <paramref name="xpmSource"/>.</summary>
    public void OnPressBanner(ZUXPMSource xpmSource)
    {
        if (string.IsNullOrEmpty(data.xpm_url)) return;
        string link = data.xpm_url + string.Format(CultureInfo.InvariantCulture, TrackingQuery, APP_KEY, xpmSource.TrackingName());
        Runtime?.Services.TryGet<DeviceInfo>()?.OpenUrl(link);
    }

    private IEnumerator LoadSheet()
    {
        string service = GameDefine.crossPromotionURL;
        if (http == null || string.IsNullOrEmpty(service))
        {
            IsCompleted = true;
            yield break;
        }

        HttpOperation request = http.PostForm(
            service.TrimEnd('/') + SheetPath,
            [new("app_key", APP_KEY), new("device", "aos")],
            RequestTimeout);
        yield return Wait.Until(() => request.IsDone);

        HttpResult answer = request.Result!;
        if (!answer.IsSuccess)
        {
            IsCompleted = true;
            yield break;
        }
        var sheet = ZUCPDataReader.Read(answer.Text);
        if (!sheet.Succeeded)
        {
            Log.Warning(LogCategory, $"The promotion sheet could not be read: {sheet.Error}");
            IsCompleted = true;
            yield break;
        }

        data = sheet.Value;
        IsEnable = data.show_on == 1;
        if (IsEnable) yield return ImageCachingOrDownload();
        else IsCompleted = true;
    }

    /// <summary>Pictures of an unchanged set come from the cache; the rest download one after another.</summary>
    public IEnumerator ImageCachingOrDownload()
    {
        int tableVersion = data.data_version.table_version;
        bool sameSet = int.TryParse(store.GetString(VersionKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int cached)
            ? cached == tableVersion
            : tableVersion == 0;
        var fromCache = new HashSet<ZUXPMSource>();
        if (sameSet)
        {
            foreach (var source in listEnableSource)
            {
                if (TryLoadCached(data.FileNameFor(source)) is { } picture)
                {
                    SetPicture(source, picture);
                    fromCache.Add(source);
                }
            }
        }
        store.SetString(VersionKey, tableVersion.ToString(CultureInfo.InvariantCulture));

        foreach (var source in listEnableSource)
        {
            if (!fromCache.Contains(source)) yield return downloadImage(data.xpm_image_info.url, data.FileNameFor(source), source);
        }
        IsCompleted = true;
    }

    /// <summary>Downloads one picture; on success it replaces the source's cached file, so only the newest stays.</summary>
#pragma warning disable IDE1006 // the routine keeps the name the promotion code has always used
    public IEnumerator downloadImage(string url, string fileName, ZUXPMSource source)
#pragma warning restore IDE1006
    {
        if (http == null || string.IsNullOrEmpty(fileName)) yield break;
        if (!PromotionCacheName.IsSafe(fileName))
        {
            Log.Warning(LogCategory, $"Skipped the {source} picture: its file name is not a plain file name.");
            yield break;
        }

        HttpOperation download = http.Get(url + fileName, RequestTimeout);
        yield return Wait.Until(() => download.IsDone);
        HttpResult answer = download.Result!;
        if (!answer.IsSuccess) yield break;
        if (answer.Bytes.Length > MaxPictureBytes || Decode(answer.Bytes, source) is not { } picture) yield break;

        SetPicture(source, picture);
        Store(source, fileName, answer.Bytes);
    }

    private Texture? TryLoadCached(string fileName)
    {
        if (cacheFolder == null || !PromotionCacheName.IsSafe(fileName)) return null;
        string path = Path.Combine(cacheFolder, fileName);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxPictureBytes) return null;
            return ToTexture(PngDecoder.Decode(File.ReadAllBytes(path)), fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageFormatException)
        {
            Log.Warning(LogCategory, $"The cached picture {fileName} could not be read: {e.Message}");
            return null;
        }
    }

    private static Texture? Decode(byte[] bytes, ZUXPMSource source)
    {
        try
        {
            return ToTexture(PngDecoder.Decode(bytes), source.ToString());
        }
        catch (ImageFormatException e)
        {
            Log.Warning(LogCategory, $"The downloaded {source} picture is not a picture we can show: {e.Message}");
            return null;
        }
    }

    private static Texture ToTexture(DecodedImage image, string name) =>
        new(image.Width, image.Height, image.Pixels, name) { Wrap = TextureWrap.Clamp, Smooth = false };

    private void Store(ZUXPMSource source, string fileName, byte[] bytes)
    {
        if (cacheFolder == null) return;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            DeleteCached(fileName);
            DeleteCached(store.GetString(source.NameKey()));
            AtomicFileWriter.Write(PhysicalFileSystem.Instance, Path.Combine(cacheFolder, fileName), bytes);
            store.SetString(source.NameKey(), fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogCategory, $"The {source} picture could not be cached: {e.Message}");
        }
    }

    private void DeleteCached(string fileName)
    {
        // The stored name is ours, but the store is a file on disk: check it like any other name.
        if (PromotionCacheName.IsSafe(fileName)) File.Delete(Path.Combine(cacheFolder!, fileName));
    }

    private void SetPicture(ZUXPMSource source, Texture picture)
    {
        switch (source)
        {
            case ZUXPMSource.Icon:
                textureIcon = picture;
                break;
            case ZUXPMSource.Banner:
                textureBanner = picture;
                break;
            default:
                texturePopup = picture;
                break;
        }
    }
}
