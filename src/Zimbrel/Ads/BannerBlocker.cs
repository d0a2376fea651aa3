using Zimbrel.App;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Ads;

/// <summary>Raises its rectangle's top edge by the banner's height when it first starts, so the strip it covers stays free.</summary>
public sealed class BannerBlocker : Component
{
    /// <summary>The ad facade that knows the banner's height.</summary>
    public required AdNetworkManager ads { get; init; }

    /// <summary>The scaler of the canvas the blocker lives on.</summary>
    public required DynamicCanvasScaler canvsScaler { get; init; }

    protected override void Start()
    {
        float height = ads.CalculateBannerHeight(canvsScaler);
        Node.OffsetMax += new System.Numerics.Vector2(0, height);
    }
}
