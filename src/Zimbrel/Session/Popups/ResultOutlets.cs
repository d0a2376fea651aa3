using Zimbrel.Engine.Hosting;

namespace Zimbrel.Session.Popups;

/// <summary>
/// The services the stage's popups call, kept with the runtime. Each is set by its owner when it starts;
/// until then the popups go on quietly: no video plays, no interstitial shows and no event is sent.
/// </summary>
public sealed class ResultOutlets
{
    private static readonly QuietResultOutlets Quiet = new();

    public IResultAnalytics Analytics { get; set; } = Quiet;

    public IResultAds Ads { get; set; } = Quiet;

    public IResultShops Shops { get; set; } = Quiet;

    public IStageSession Session { get; set; } = new GameManagerStageSession();

    public static ResultOutlets Of(GameRuntime runtime)
    {
        var outlets = runtime.Services.TryGet<ResultOutlets>();
        if (outlets != null) return outlets;
        outlets = new ResultOutlets();
        runtime.Services.Set(outlets);
        return outlets;
    }
}
