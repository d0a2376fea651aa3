using Zimbrel.App;
using Zimbrel.Engine.Nodes;

namespace Zimbrel.Sdk;

/// <summary>Keeps the banner strip as tall as the network reports it, whatever size the window has.</summary>
public sealed class HouseAdBannerSizer : Component
{
    public required HouseAdSdk sdk { get; init; }

    protected override void OnEnable() => Fit();


    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var scaler = Node.Parent?.GetComponent<DynamicCanvasScaler>();
        if (scaler == null || Runtime == null) return;
        float height = HouseAdTemplates.BannerCanvasHeight(HouseAdSdk.BannerPixelHeight(HouseAdSdk.IsTablet(), sdk.ScreenDpi()), scaler);
        if (Node.SizeDelta.Y != height) Node.SizeDelta = new(0, height);
    }
}
