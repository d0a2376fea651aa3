using Zimbrel.Engine.Hosting;

namespace Zimbrel.Session.Popups;

/// <summary>The services the stage's popups call, kept with the runtime; tests put recorders in their place.</summary>
public sealed class ResultOutlets
{
    public IResultAnalytics Analytics { get; set; } = new AppEventResultAnalytics();

    public IResultAds Ads { get; set; } = new AdNetworkResultAds();

    public IResultShops Shops { get; set; } = new StoreResultShops();

    private ResultOutlets(GameRuntime runtime) => Session = new GameManagerStageSession(runtime);

    public IStageSession Session { get; set; }

    public static ResultOutlets Of(GameRuntime runtime)
    {
        var outlets = runtime.Services.TryGet<ResultOutlets>();
        if (outlets != null) return outlets;
        outlets = new ResultOutlets(runtime);
        runtime.Services.Set(outlets);
        return outlets;
    }
}
