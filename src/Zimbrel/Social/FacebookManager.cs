using Zimbrel.App;
using Zimbrel.Engine.Diagnostics;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Imaging;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.Storage;
using Zimbrel.Sdk;

namespace Zimbrel.Social;

/// <summary>
/// The game's few social features over the social network's SDK: logging in with read access to the public
/// profile, the friend list as a map from id to name, and profile pictures cached for the run.
/// </summary>
public sealed class FacebookManager : MonoSingleton<FacebookManager>
{
    private const string LogCategory = "Social";

    public IReadOnlyDictionary<string, string> friendListDic { get; private set; } = new Dictionary<string, string>();

    public readonly Dictionary<string, Texture> facebookPictures = [];

    private SocialNetworkSdk sdk = null!;

    /// <summary>The login that ends in the game server knowing the player.</summary>
    public SocialLogin Login { get; }

    public SocialNetworkSdk Sdk => sdk;

    public bool IsLoggedIn => sdk.IsLoggedIn;

    public FacebookManager() => Login = new SocialLogin(this);

    protected override void Awake()
    {
        base.Awake();
        var runtime = Runtime!;
        sdk = runtime.Services.TryGet<SocialNetworkSdk>() ?? CreateSdk(runtime);
    }

    public void FacebookLogin(Action<SocialLoginResult> authCallback) =>
        sdk.LogInWithReadPermissions([SocialNetworkSdk.ReadPermission], authCallback);

    public void GetFriendList() => sdk.API("/me/friends?fields=id,name", "GET", GetFriendListCallback);

    public void GetFriendListCallback(SocialGraphResult result)
    {
        if (string.IsNullOrEmpty(result.Error)) friendListDic = FriendListParsing.Parsing(result.RawResult);
    }

    /// <summary>
    /// The cached picture at once, or a download first. Requests that overlap each download; the cache keeps
    /// the first picture stored and every caller gets its own.
    /// </summary>
    public void GetFacebookPicture(string facebook_id, Action<Texture> callBack)
    {
        if (facebookPictures.TryGetValue(facebook_id, out var cached))
        {
            callBack(cached);
            return;
        }
        sdk.GetPicture(facebook_id, bytes =>
        {
            if (bytes == null || Decode(facebook_id, bytes) is not { } picture) return;
            facebookPictures.TryAdd(facebook_id, picture);
            callBack(picture);
        });
    }

    private static Texture? Decode(string userId, byte[] bytes)
    {
        try
        {
            var image = PngDecoder.Decode(bytes);
            return new Texture(image.Width, image.Height, image.Pixels, "Profile " + userId);
        }
        catch (ImageFormatException e)
        {
            Log.Warning(LogCategory, $"A profile picture could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>One SDK per runtime, over the configured profile file (relative paths are in the data folder).</summary>
    private static SocialNetworkSdk CreateSdk(GameRuntime runtime)
    {
        string path = GameDefine.socialProfileFile;
        if (path.Length > 0 && !Path.IsPathFullyQualified(path) && runtime.Services.TryGet<DataFolder>() is { } folder) path = folder.FilePath(path);
        var sdk = new SocialNetworkSdk(runtime.MainThread, path);
        runtime.Services.Set(sdk);
        return sdk;
    }
}
